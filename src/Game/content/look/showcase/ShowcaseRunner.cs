using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Content.Look.Showcase;

/// <summary>
/// A character that runs the showcase course on its own, in the runner's animations: it hops
/// bars and walls, rides bounce pads, sometimes misses a gap and splashes into the water, then
/// comes back on the deck it fell from to a pop of confetti (confetti too at each checkpoint
/// flag); fireworks at the finish.
/// </summary>
public sealed class ShowcaseRunner : Behaviour
{
    private const float Speed = 6.5f;
    private const float Gravity = 26f;
    private const float JumpSpeed = 11f;
    /// <summary>How far ahead of an obstacle a jump starts, so its top is over the obstacle.</summary>
    private const float JumpLead = Speed * JumpSpeed / Gravity;
    /// <summary>How far before a deck's end the runner leaps the gap.</summary>
    private const float GapLead = 0.35f;
    private const float BounceSpeed = 15f;
    private const float RespawnDelay = 1.2f;

    private Animator? _animator;
    private float _vy;
    private float _downTime = -1f;
    private int _gapsSeen;
    private Deck? _lastDeck;
    private bool _finished;

    public ShowcaseCourse? Course { get; set; }
    public WaterSurface? Water { get; set; }
    public Mood? Mood { get; set; }

    /// <summary>The runner, shown as the roster's character <paramref name="character"/> playing the runner's animations.</summary>
    public static ShowcaseRunner Create(int character)
    {
        var root = new GameObject("Showcase Runner") { Tag = "Player" };
        GameObject figure = CharacterFigure.Create(CharacterRoster.Get(character));
        figure.Transform.SetParent(root.Transform, false);
        var runner = root.AddComponent<ShowcaseRunner>();
        runner._animator = figure.GetComponent<Animator>();
        return runner;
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
        foreach (Vector3 c in Course.Checkpoints)
            if (before < c.Z && p.Z >= c.Z) Celebrate(c);
        Deck? deck = Course.DeckAt(p.Z);
        bool grounded = deck is Deck d && p.Y <= d.Top + 0.01f && p.Y >= d.Top - 0.5f;
        if (grounded)
        {
            p.Y = deck!.Value.Top;
            _vy = 0f;
            _lastDeck = deck;
            if (ShouldJump(before, p.Z, deck.Value)) _vy = JumpSpeed;
            foreach (Vector3 pad in Course.BouncePads)
                if (MathF.Abs(pad.Z - p.Z) < 0.5f) _vy = BounceSpeed;
        }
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
            return _gapsSeen % 4 != 3;
        }
        foreach (float obstacle in Course!.Obstacles)
            if (Crossed(from, to, obstacle - JumpLead)) return true;
        return false;
    }

    /// <summary>Runs on the deck, rises and falls in the air, as the game's runner does.</summary>
    private void Animate(bool grounded)
    {
        if (_animator == null) return;
        _animator.SetBool(RunnerAnimatorController.IsGrounded, grounded);
        _animator.SetFloat(RunnerAnimatorController.InputVertical, 1f);
        _animator.SetFloat(RunnerAnimatorController.InputMagnitude, 1f);
        _animator.SetFloat(RunnerAnimatorController.VerticalVelocity, grounded ? 0f : _vy);
    }

    private void FallIn(Vector3 p)
    {
        Water!.Splash(p, 1f);
        if (Mood != null) EngineObject.Instantiate(Mood.Splash, new Vector3(p.X, Water.Height, p.Z), Quaternion.Identity);
        _downTime = 0f;
        SetVisible(false);
    }

    private void Respawn()
    {
        _downTime = -1f;
        Deck from = _lastDeck ?? Course!.Decks[0];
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
        _animator?.SetFloat(RunnerAnimatorController.InputVertical, 0f);
        GameObject show = EngineObject.Instantiate(Effects.FireworksEffect.Prefab, Course!.Finish, Quaternion.Identity);
        Destroy(show, Effects.FireworksEffect.Length);
        Invoke(nameof(Restart), 3.5f);
    }

    private void Restart()
    {
        _finished = false;
        Deck first = Course!.Decks[0];
        Transform.Position = new Vector3(0f, first.Top, first.Z + 1f);
    }

    private void SetVisible(bool visible)
    {
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = visible;
    }
}
