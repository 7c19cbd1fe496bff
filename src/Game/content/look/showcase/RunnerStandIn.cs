/*
 * Moves a figure built from primitives along the course with its own small physics step, reading
 * decks and obstacles from Course instead of colliders. Each Update advances z, finds the deck
 * there, decides whether the figure is grounded, picks or integrates the vertical speed, then
 * writes the position and poses the limbs. Two states suspend that path: _downTime at zero or
 * above, from FallIn until Respawn, and _finished, from Finish until the invoked Restart. Nothing
 * moves while Course is null; without Water the figure cannot fall in, and without Mood a fall
 * shows no splash prefab.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>
/// A capsule figure that runs the showcase course on its own: legs and arms swing, it hops
/// bars and walls, rides bounce pads, sometimes misses a gap and splashes into the water, then
/// comes back on the deck it fell from to a pop of confetti (confetti too at each checkpoint
/// flag); fireworks at the finish.
/// </summary>
public sealed class RunnerStandIn : Behaviour
{
    private const float Speed = 6.5f;
    private const float Gravity = 26f;
    /// <summary>
    /// A jump rises 11 * 11 / (2 * 26), about 2.3 m, and lands on the same level after about 0.85
    /// s, some 5.5 m further on; the widest gap in the course's pattern is 3.5 m.
    /// </summary>
    private const float JumpSpeed = 11f;
    /// <summary>How far ahead of an obstacle a jump starts, so its top is over the obstacle.</summary>
    private const float JumpLead = Speed * JumpSpeed / Gravity;
    /// <summary>How far before a deck's end the runner leaps the gap.</summary>
    private const float GapLead = 0.35f;
    /// <summary>
    /// Rises 15 * 15 / (2 * 26), about 4.3 m, nearly twice as high as a jump.
    /// </summary>
    private const float BounceSpeed = 15f;
    private const float RespawnDelay = 1.2f;

    private Transform? _legL, _legR, _armL, _armR, _body;
    private float _vy;
    /// <summary>
    /// Negative while running; from zero up, the seconds since the fall.
    /// </summary>
    private float _downTime = -1f;
    /// <summary>
    /// Deck ends reached on the ground so far. It runs on through respawns and restarts, so the
    /// misses fall at different places on later laps.
    /// </summary>
    private int _gapsSeen;
    /// <summary>
    /// Refreshed on each grounded frame, so after a fall it still holds the deck the figure left;
    /// null until the first landing.
    /// </summary>
    private Deck? _lastDeck;
    private bool _finished;

    public ShowcaseCourse? Course { get; set; }
    public WaterSurface? Water { get; set; }
    public Mood? Mood { get; set; }

    /// <summary>Builds the figure under a new object.</summary>
    public static RunnerStandIn Create(Color shirt, Color shorts)
    {
        var root = new GameObject("Runner Stand-in") { Tag = "Player" };
        // Scales the measures below as well: the head's centre at 1.85 ends up about 2.3 m above
        // the feet.
        root.Transform.LocalScale = new Vector3(1.25f);
        var skin = new Material(Color.Hex("#ffcf9f")) { Gloss = 0.3f };
        var shirtMat = new Material(shirt) { Gloss = 0.45f };
        var shortsMat = new Material(shorts) { Gloss = 0.3f };
        var dark = new Material(Color.Hex("#1f1f2a")) { Gloss = 0.8f };
        var runner = root.AddComponent<RunnerStandIn>();
        runner._body = Part(root.Transform, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 1.15f, 0f), new Vector3(0.62f, 0.42f, 0.5f), shirtMat);
        Transform head = Part(root.Transform, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.62f), skin);
        Part(head, "Eye", PrimitiveMesh.Sphere, new Vector3(-0.2f, 0.08f, 0.42f), new Vector3(0.16f), dark);
        Part(head, "Eye", PrimitiveMesh.Sphere, new Vector3(0.2f, 0.08f, 0.42f), new Vector3(0.16f), dark);
        Part(head, "Cap", PrimitiveMesh.Sphere, new Vector3(0f, 0.3f, -0.05f), new Vector3(1.05f, 0.55f, 1.05f), shortsMat);
        runner._legL = Limb(root.Transform, new Vector3(-0.15f, 0.75f, 0f), 0.2f, 0.38f, shortsMat);
        runner._legR = Limb(root.Transform, new Vector3(0.15f, 0.75f, 0f), 0.2f, 0.38f, shortsMat);
        runner._armL = Limb(root.Transform, new Vector3(-0.38f, 1.45f, 0f), 0.15f, 0.3f, skin);
        runner._armR = Limb(root.Transform, new Vector3(0.38f, 1.45f, 0f), 0.15f, 0.3f, skin);
        return runner;
    }

    private static Transform Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go.Transform;
    }

    /// <summary>A limb hanging from a joint, so turning the joint swings it.</summary>
    private static Transform Limb(Transform parent, Vector3 joint, float thickness, float length, Material material)
    {
        var pivot = new GameObject("Joint");
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = joint;
        // The capsule's centre hangs length below the pivot: a leg with its joint at 0.75 and
        // length 0.38 is centred at 0.37.
        Part(pivot.Transform, "Limb", PrimitiveMesh.Capsule, new Vector3(0f, -length, 0f), new Vector3(thickness, length, thickness), material);
        return pivot.Transform;
    }

    protected override void Update()
    {
        if (Course == null) return;
        float dt = Time.DeltaTime;
        Vector3 p = Transform.Position;
        if (_downTime >= 0f)
        {
            _downTime += dt;
            if (_downTime >= RespawnDelay) Respawn();
            return;
        }
        if (_finished) return;

        float before = p.Z;
        p.Z += Speed * dt;
        // Tests whether this step crossed the checkpoint, not whether it is near, so one pass
        // fires once at any frame length, in the air too.
        foreach (Vector3 c in Course.Checkpoints)
            if (before < c.Z && p.Z >= c.Z) Celebrate(c);
        Deck? deck = Course.DeckAt(p.Z);
        // The band below the top catches a fall that sank past it within a frame. More than 0.5
        // under the top, the figure is not lifted and drops on toward the water.
        bool grounded = deck is Deck d && p.Y <= d.Top + 0.01f && p.Y >= d.Top - 0.5f;
        if (grounded)
        {
            p.Y = deck!.Value.Top;
            _vy = 0f;
            _lastDeck = deck;
            if (ShouldJump(before, p.Z, deck.Value)) _vy = JumpSpeed;
            // Comes after the jump test so that the pad's speed replaces a jump's. The 1 m window
            // is wider than a step as long as a frame stays under about 0.15 s.
            foreach (Vector3 pad in Course.BouncePads)
                if (MathF.Abs(pad.Z - p.Z) < 0.5f) _vy = BounceSpeed;
        }
        // Gravity acts on a standing figure too: at 60 frames a second it sinks about 0.007 m, and
        // the check below puts it back on the top.
        _vy -= Gravity * dt;
        p.Y += _vy * dt;
        if (deck is Deck under && p.Y < under.Top && p.Y > under.Top - 0.5f && _vy <= 0f)
        {
            p.Y = under.Top;
            _vy = 0f;
        }
        Transform.Position = p;
        Animate(grounded);

        if (Water != null && p.Y < Water.Height + 0.3f) FallIn(p);
        if (p.Z >= Course.Finish.Z) Finish();
    }

    /// <summary>Jumps near the end of each deck and before bars and walls; now and then it forgets to.</summary>
    private bool ShouldJump(float from, float to, Deck deck)
    {
        static bool Crossed(float from, float to, float at) => from < at && to >= at;
        if (Crossed(from, to, deck.End - GapLead))
        {
            _gapsSeen++;
            // The 3rd, 7th and 11th counted ends give no jump. The next end reached after the
            // respawn counts as the 4th, 8th or 12th and is jumped, so two counted misses never
            // come in a row.
            return _gapsSeen % 4 != 3;
        }
        foreach (float obstacle in Course!.Obstacles)
            if (Crossed(from, to, obstacle - JumpLead)) return true;
        return false;
    }

    private void Animate(bool grounded)
    {
        // On the ground the limbs swing up to 50 degrees each way, about 2.2 cycles a second, each
        // arm opposite to the leg on its side; in the air they hold a fixed pose with the arms
        // spread.
        float swing = grounded ? MathF.Sin(Time.GameTime * 14f) * 50f : 25f;
        if (_legL != null) _legL.LocalRotation = Rotations.Euler(swing, 0f, 0f);
        if (_legR != null) _legR.LocalRotation = Rotations.Euler(-swing, 0f, 0f);
        if (_armL != null) _armL.LocalRotation = Rotations.Euler(-swing * 0.8f, 0f, grounded ? 0f : -60f);
        if (_armR != null) _armR.LocalRotation = Rotations.Euler(swing * 0.8f, 0f, grounded ? 0f : 60f);
        // The absolute sine lifts the body twice per swing cycle, once for each stride.
        if (_body != null) _body.LocalPosition = new Vector3(0f, 1.15f + (grounded ? MathF.Abs(MathF.Sin(Time.GameTime * 14f)) * 0.06f : 0f), 0f);
    }

    private void FallIn(Vector3 p)
    {
        Water!.Splash(p, 1f);
        if (Mood != null) EngineObject.Instantiate(Mood.Splash, new Vector3(p.X, Water.Height, p.Z), Quaternion.Identity);
        _downTime = 0f;
        // Hides only the renderers, so Update goes on and can count down to the respawn.
        SetVisible(false);
    }

    private void Respawn()
    {
        _downTime = -1f;
        Deck from = _lastDeck ?? Course!.Decks[0];
        // A checkpoint also stands 1 m into its deck. Starting exactly on it fails the strict
        // before < c.Z test, so the confetti below is not doubled.
        var back = new Vector3(0f, from.Top, from.Z + 1f);
        Transform.Position = back;
        _vy = 0f;
        SetVisible(true);
        Celebrate(back);
    }

    private static void Celebrate(Vector3 checkpoint) =>
        EngineObject.Instantiate(Effects.ConfettiEffect.Prefab, checkpoint + Vector3.UnitY * 0.5f, Quaternion.Identity);

    private void Finish()
    {
        _finished = true;
        EngineObject.Instantiate(Effects.FireworksEffect.Prefab, Course!.Finish, Quaternion.Identity);
        Invoke(nameof(Restart), 3.5f);
    }

    private void Restart()
    {
        _finished = false;
        Deck first = Course!.Decks[0];
        // _vy needs no reset here: the figure stands at the deck's top, so the next Update finds
        // it grounded and zeroes the speed.
        Transform.Position = new Vector3(0f, first.Top, first.Z + 1f);
    }

    private void SetVisible(bool visible)
    {
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = visible;
    }
}
