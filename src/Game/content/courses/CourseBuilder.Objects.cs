/*
 * Builds the objects a runner meets on a course out of course pieces. LevelObject picks a builder
 * by the piece's kind, and the builder reads its named settings, places a root in the world and
 * hangs colliders, components and meshes below it. Builders share their frames: Hub carries the
 * turning arms, MovingDeck the moving platforms, and TrackVolume the invisible triggers. The world
 * passed along supplies track width, look, materials and mode, and collects the tutorial volumes.
 * Behaviour is left to the attached components, which get their numbers here, while Wire connects
 * the calls a piece lists to their events.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Look;
using SplashCourse.Game.Content.Look.Effects;
using SplashCourse.Game.Content.Look.Props;
using SplashCourse.Game.Content.Sounds;
using SplashCourse.Game.Objects;
using CarryingTrigger = SplashCourse.Game.Objects.Platform;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// The level objects of a course (<see cref="ObjectKinds"/>): their bodies, colliders and
/// components, dressed in the world's <see cref="ObjectLook"/>. Moving parts carry kinematic
/// bodies, so what they meet is pushed by the physics.
/// </summary>
public static partial class CourseBuilder
{
    /// <summary>
    /// Full thickness of a bar that turns about its middle; the bar carrying a ball takes 0.6 of
    /// it, 0.18.
    /// </summary>
    private const float ArmThickness = 0.3f;
    /// <summary>How long a turning arm may hold the runner against itself before it knocks it down (s): a brush in passing strikes nothing.</summary>
    private const float ArmHoldSeconds = 0.4f;
    /// <summary>Turning arms and chutes hang from a beam this high, on posts just off the track.</summary>
    private const float GantryHeight = 3.6f, GantryPostDiameter = 0.25f, GantryBeam = 0.25f;
    /// <summary>Thickness of moving decks and breaking tiles.</summary>
    private const float SlabThickness = 0.4f;
    /// <summary>Height of the carrying volume over a moving deck: a runner standing on it is inside, a jump leaves it.</summary>
    private const float CarryHeight = 0.5f;
    private const float BallMass = 8f;
    /// <summary>How far a crate's trigger reaches past the crate along the course, so a slide meets it first.</summary>
    private const float CrateReach = 0.6f;
    /// <summary>
    /// CrateMass counts only for a loose crate, the one kind that gets a body of its own. The six
    /// shards at ShardMass 1 add up to the same 6.
    /// </summary>
    private const float CrateMass = 6f, ShardMass = 1f, ShardSeconds = 3.5f;
    /// <summary>How far before a hiding wall the runner makes it hide.</summary>
    private const float HideReach = 2.5f, HidingWallDepth = 0.4f, GateBarSpacing = 0.45f, GateBarThickness = 0.16f;
    /// <summary>The bounce pad's drum, across.</summary>
    public const float PadRadius = 1.15f;
    /// <summary>
    /// PadDepth and PadVolumeHeight size the trigger, while PadSink lowers only the drawn pad, so
    /// changing the sink does not move the place where the throw happens.
    /// </summary>
    private const float PadDepth = 1.6f, PadSink = 0.4f, PadVolumeHeight = 1f;
    /// <summary>
    /// BeltRise lifts only the drawn strip above the root; the trigger volume stays at the root's
    /// height.
    /// </summary>
    private const float BeltVolumeHeight = 1f, BeltRise = 0.03f;
    /// <summary>
    /// These shape the visible disc only. What the runner has to touch is set by
    /// CourseObjectChecks.CoinRadius.
    /// </summary>
    private const float CoinDiameter = 0.6f, CoinThickness = 0.06f;

    /// <summary>The effects a particle volume can play, by the names course files give them.</summary>
    internal static readonly Dictionary<string, Action<ParticleSystem>> VolumeEffects = new()
    {
        ["confetti"] = ConfettiEffect.Configure,
        ["ripple"] = RippleEffect.Configure,
        ["droplets"] = WaterSplashEffect.ConfigureDroplets,
    };

    /// <summary>The sound of a crate bursting, by world.</summary>
    private static AudioClip BreakSound(int mode) => mode switch
    {
        0 => GameSounds.Shared.WoodBreak,
        1 => GameSounds.Shared.IceCrack,
        _ => GameSounds.Shared.BagBurst,
    };

    /// <summary>
    /// A kind name without a case here falls through and builds nothing, without an error, so a new
    /// kind needs its own case.
    /// </summary>
    private static void LevelObject(World w, CoursePiece piece)
    {
        switch (piece.Kind.Name)
        {
            case ObjectKinds.Rotator: TurningArm(w, piece, "Rotator").AddComponent<rotator>().speed = piece.Number("speed"); break;
            // Takes no speed from the piece, unlike the plain rotator above, so the component
            // keeps its own.
            case ObjectKinds.RotatorReverse: TurningArm(w, piece, "Rotator Reverse").AddComponent<RotatorReverse>(); break;
            case ObjectKinds.BallRotator: BallArm(w, piece); break;
            case ObjectKinds.Spinner: SpinningArm(w, piece); break;
            case ObjectKinds.BobbingPlatform: BobbingPlatform(w, piece); break;
            case ObjectKinds.BallDropper: BallDropper(w, piece); break;
            case ObjectKinds.BouncePad: BouncePad(w, piece); break;
            case ObjectKinds.CarryingPlatform: CarryingPlatform(w, piece); break;
            case ObjectKinds.BreakingStep: BreakingStep(w, piece); break;
            case ObjectKinds.Breakable: Breakable(w, piece); break;
            case ObjectKinds.HidingWall: HidingWall(w, piece); break;
            case ObjectKinds.Coin: Coins(w, piece, 1, i => new Vector3(0f, piece.Number("height"), 0f)); break;
            case ObjectKinds.CoinRow:
                // The count is cut to a whole number, so 3.9 gives 3 coins. With a spacing of 2
                // they lie at z 0, 2 and 4 from the piece.
                Coins(w, piece, (int)piece.Number("count"), i => new Vector3(0f, piece.Number("height"), i * piece.Number("spacing")));
                break;
            case ObjectKinds.CoinArc: CoinArc(w, piece); break;
            case ObjectKinds.Hurdle: Hurdle(w, piece); break;
            case ObjectKinds.Tutorial: Tutorial(w, piece); break;
            case ObjectKinds.Escalator: Escalator(w, piece); break;
            case ObjectKinds.CameraVolume: CameraVolume(w, piece); break;
            case ObjectKinds.SoundTrigger: SoundTrigger(w, piece); break;
            case ObjectKinds.ParticleTrigger: ParticleTrigger(w, piece); break;
        }
    }

    /// <summary>
    /// Passing false keeps the child's own local values when it is parented, so it takes on the
    /// parent's position and turn, and localPosition is measured in the parent's frame.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Adds a new renderer at each call, so call it once per object. The mesh goes in as shared,
    /// which lets several objects draw one mesh, as the bars of a hiding wall do.
    /// </summary>
    private static void Draw(GameObject go, MeshData mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// For parts that components move rather than forces or gravity. It belongs on the object that
    /// moves, so that colliders on its children travel as part of the same body.
    /// </summary>
    private static Rigidbody Kinematic(GameObject go)
    {
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    /// <summary>
    /// Adds the piece's calls listed under the name to the event, in the order Calls returns them;
    /// if it returns none, the event is left as it was.
    /// </summary>
    private static void Wire(EventList list, CoursePiece piece, string name)
    {
        foreach (CourseCall call in piece.Calls(name)) list.AddListener(call.Run);
    }

    /// <summary>Two posts just off the track's sides and a beam across at <paramref name="height"/>.</summary>
    private static void Gantry(World w, Transform parent, float height)
    {
        // Each post's centre stands 0.375 beyond the track's edge. On a track 6 wide that is
        // 3.375, and the post's inner face is at 3.25, leaving 0.25 clear.
        float side = w.Width / 2f + GantryPostDiameter * 1.5f;
        foreach (float s in new[] { -1f, 1f })
            CoursePieces.Part(parent, "Gantry Post", PrimitiveMesh.Cylinder, new Vector3(s * side, height / 2f, 0f),
                new Vector3(GantryPostDiameter, height / 2f, GantryPostDiameter), w.Materials.Post);
        // Adding one post diameter carries the beam to the outer faces of both posts: 6.75 + 0.25
        // = 7 on a track 6 wide.
        CoursePieces.Part(parent, "Gantry Beam", PrimitiveMesh.Cube, new Vector3(0f, height, 0f),
            new Vector3(2f * side + GantryPostDiameter, GantryBeam, GantryBeam), w.Materials.Edge);
    }

    /// <summary>A gantry with a rod down to the hub at the piece's height; returns the kinematic arm object that turns there.</summary>
    private static GameObject Hub(World w, CoursePiece piece, string name)
    {
        float height = piece.Number("height");
        GameObject root = Place(w.Root, name, piece);
        // Keeps at least 1 of rod above the hub. An arm at height 1 hangs from the usual 3.6,
        // while one at height 3 raises the beam to 4.
        float top = MathF.Max(GantryHeight, height + 1f);
        Gantry(w, root.Transform, top);
        // The hub is a sibling of the arm, not its child, so it stays still while the arm turns.
        // Its mesh is made for the distance left up to the beam.
        Draw(Child(root.Transform, "Hub", new Vector3(0f, height, 0f)), ObjectMeshes.Hub(w.Look, top - height), ObjectMeshes.MaterialFor(w.Look));
        GameObject arm = Child(root.Transform, "Arm", new Vector3(0f, height, 0f));
        Kinematic(arm);
        return arm;
    }

    /// <summary>A bar turning about its middle; it knocks down a runner it holds against itself (see <see cref="ArmHoldSeconds"/>).</summary>
    private static GameObject TurningArm(World w, CoursePiece piece, string name)
    {
        GameObject arm = Hub(w, piece, name);
        float length = piece.Number("length");
        // The bar runs along the arm's local z and is centred on the hub, so it reaches half its
        // length to either side. Collider and mesh take the same length and thickness and must
        // change together.
        arm.AddComponent<BoxCollider>().Size = new Vector3(ArmThickness, ArmThickness, length);
        arm.AddComponent<vObjectDamage>().strikeAfter = ArmHoldSeconds;
        Draw(arm, ObjectMeshes.Arm(w.Look, length, ArmThickness), ObjectMeshes.MaterialFor(w.Look));
        return arm;
    }

    /// <summary>
    /// Unlike a turning arm, this one reaches to one side only and gets no vObjectDamage. The arm
    /// object itself has no collider; those of the bar and ball are on its children and move with
    /// its kinematic body.
    /// </summary>
    private static void BallArm(World w, CoursePiece piece)
    {
        GameObject arm = Hub(w, piece, "Ball Rotator");
        float length = piece.Number("length"), size = piece.Number("ballSize");
        arm.AddComponent<BallRotator>();
        // The bar's centre is half its length out, so it runs from the hub to the ball's centre:
        // with a length of 3, the bar sits at 1.5 and the ball at 3.
        GameObject bar = Child(arm.Transform, "Arm Bar", new Vector3(0f, 0f, length / 2f));
        bar.AddComponent<BoxCollider>().Size = new Vector3(ArmThickness * 0.6f, ArmThickness * 0.6f, length);
        Draw(bar, ObjectMeshes.Arm(w.Look, length, ArmThickness * 0.6f), ObjectMeshes.MaterialFor(w.Look));
        GameObject ball = Child(arm.Transform, "Ball", new Vector3(0f, 0f, length));
        ball.AddComponent<SphereCollider>().Radius = size / 2f;
        Draw(ball, ObjectMeshes.Ball(w.Look, size), ObjectMeshes.MaterialFor(w.Look));
    }

    private static void SpinningArm(World w, CoursePiece piece)
    {
        GameObject arm = TurningArm(w, piece, "Spinner");
        Spinner spinner = arm.AddComponent<Spinner>();
        // The spinner's speed is a whole number, so the fraction is dropped: 90.7 becomes 90.
        spinner.speed = (int)piece.Number("speed");
        spinner.Direction = new Vector3(piece.Number("directionX"), piece.Number("directionY"), piece.Number("directionZ"));
    }

    /// <summary>A moving deck: a kinematic slab whose top is at its origin, with the carrying volume on it.</summary>
    private static GameObject MovingDeck(World w, Transform parent, string name, float length, float top)
    {
        GameObject deck = Child(parent, name, new Vector3(0f, top, 0f));
        Kinematic(deck);
        BoxCollider slab = deck.AddComponent<BoxCollider>();
        slab.Size = new Vector3(w.Width, SlabThickness, length);
        // Puts the slab from 0.4 below the origin up to the origin itself, so the height given for
        // the deck is the height the runner stands at.
        slab.Center = new Vector3(0f, -SlabThickness / 2f, 0f);
        CoursePieces.Deck(deck.Transform, new Vector3(0f, 0f, -length / 2f), w.Width, length, SlabThickness, w.Materials);
        // A child of the deck, so the carrying volume follows it through its whole travel.
        GameObject zone = Child(deck.Transform, "Carry Zone", Vector3.Zero);
        Volume(zone, new Vector3(w.Width, CarryHeight, length));
        zone.AddComponent<CarryingTrigger>();
        return deck;
    }

    /// <summary>A piece whose object stands at the middle of its length.</summary>
    private static GameObject PlaceAlong(World w, string name, CoursePiece piece, float y = 0f)
    {
        GameObject go = Place(w.Root, name, piece, y);
        // A piece's z marks where it begins, so the object moves on by half its length: with a
        // length of 4 it shifts by 2 and covers z to z + 4. The shift is along the world root's z,
        // whatever way the object itself is turned.
        go.Transform.LocalPosition += new Vector3(0f, 0f, piece.Number("length") / 2f);
        return go;
    }

    private static void BobbingPlatform(World w, CoursePiece piece)
    {
        GameObject root = PlaceAlong(w, "Bobbing Platform", piece);
        // The deck is built at point1, the same height the handler gets below, so the lift begins
        // at one end of its travel.
        GameObject deck = MovingDeck(w, root.Transform, "Lift", piece.Number("length"), piece.Number("point1"));
        PositionYHandler handler = deck.AddComponent<PositionYHandler>();
        handler.point1 = piece.Number("point1");
        handler.point2 = piece.Number("point2");
        handler.speed = piece.Number("speed");
        handler.delay1 = piece.Number("delay1");
        handler.delay2 = piece.Number("delay2");
        handler.Lerp = piece.Flag("lerp");
    }

    private static void CarryingPlatform(World w, CoursePiece piece)
    {
        GameObject root = PlaceAlong(w, "Carrying Platform", piece);
        float top = piece.Number("height");
        GameObject deck = MovingDeck(w, root.Transform, "Carrier", piece.Number("length"), top);
        PathMover mover = deck.AddComponent<PathMover>();
        mover.point1 = new Vector3(0f, top, 0f);
        // The settings toX, toY and toZ are offsets from the start, which lies at the deck's top
        // height. With height 1 and toY 2, the far point is at y 3.
        mover.point2 = new Vector3(piece.Number("toX"), top + piece.Number("toY"), piece.Number("toZ"));
        mover.speed = piece.Number("speed");
        mover.wait = piece.Number("wait");
    }

    private static void BallDropper(World w, CoursePiece piece)
    {
        float height = piece.Number("height"), size = piece.Number("ballSize");
        GameObject root = Place(w.Root, "Ball Dropper", piece);
        var spawnAt = new Vector3(piece.Number("ballX"), height, piece.Number("ballZ"));
        // The chute's mouth sits 0.1 above the top of the waiting ball, and the beam clears the
        // mouth by at least the ball's size plus 0.6. A ball of size 1 at height 3 gives a mouth
        // at 3.6 and a beam at 5.2.
        float mouth = spawnAt.Y + size / 2f + 0.1f, top = MathF.Max(GantryHeight, mouth + size + 0.6f);
        Gantry(w, root.Transform, top);
        Material material = ObjectMeshes.MaterialFor(w.Look);
        Draw(Child(root.Transform, "Chute", spawnAt with { Y = mouth }), ObjectMeshes.Chute(w.Look, size * 0.7f), material);
        CoursePieces.Part(root.Transform, "Chute Rod", PrimitiveMesh.Cylinder, spawnAt with { Y = (top + mouth) / 2f },
            new Vector3(0.1f, (top - mouth) / 2f, 0.1f), w.Materials.Edge);
        BallDropper dropper = root.AddComponent<BallDropper>();
        dropper.SpawnPoint = Child(root.Transform, "Spawn Point", spawnAt).Transform;
        // Hands over a template rather than a ball; its size, roll and lifetime are captured here.
        // The roll has no upward part, so the fall is left to the physics.
        dropper.ball = Ball(w.Look, size, new Vector3(piece.Number("rollX"), 0f, piece.Number("rollZ")), piece.Number("lifetime"));
    }

    /// <summary>A rolling ball: a dynamic body given its starting roll, taken back by its dropper after its lifetime.</summary>
    private static Prefab Ball(ObjectLook look, float size, Vector3 roll, float lifetime) => new("Ball", () =>
    {
        var ball = new GameObject("Ball");
        Draw(ball, ObjectMeshes.Ball(look, size), ObjectMeshes.MaterialFor(look));
        ball.AddComponent<SphereCollider>().Radius = size / 2f;
        Rigidbody body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.Velocity = roll;
        ball.AddComponent<DroppedBall>().lifetime = lifetime;
        return ball;
    });

    /// <summary>
    /// Two trigger components share one volume: OnTriggerCustomEvents only marks it as a bouncer,
    /// while OnTriggerEvents sets off the throw.
    /// </summary>
    private static void BouncePad(World w, CoursePiece piece)
    {
        GameObject pad = Place(w.Root, "Bounce Pad", piece);
        Draw(Child(pad.Transform, "Pad", new Vector3(0f, -PadSink, 0f)), PropMeshes.BouncePad(w.Materials.Palette.Bounce), w.Materials.Bounce);
        Volume(pad, new Vector3(w.Width, PadVolumeHeight, PadDepth));
        pad.AddComponent<OnTriggerCustomEvents>().onBouncer = true;
        // The throw answers the runner's own body only: its limbs entering one after another as
        // it rises would throw it again and again.
        OnTriggerEvents thrower = pad.AddComponent<OnTriggerEvents>();
        thrower.PlayerComponentOnly = true;
        ApplyBounceForce bounce = pad.AddComponent<ApplyBounceForce>();
        bounce.force = new Vector3(piece.Number("forceX"), piece.Number("forceY"), piece.Number("forceZ"));
        thrower.onTriggerEnter.AddListener(bounce.ApplyBounce);
        thrower.onTriggerEnter.AddListener(bounce.SetDirection);
        // The piece's own calls are added after the throw and the direction, so keep this line
        // last if they are to follow both.
        Wire(thrower.onTriggerEnter, piece, "onEnter");
    }

    private static void BreakingStep(World w, CoursePiece piece)
    {
        float length = piece.Number("length");
        GameObject step = PlaceAlong(w, "Breaking Step", piece);
        step.AddComponent<Animator>().RuntimeAnimatorController = BreakingStepAnimation.Controller;
        // The animator sits on the step and its clips move this child by path, so the child must
        // keep the name TilePath gives it.
        GameObject tile = Child(step.Transform, BreakingStepAnimation.TilePath, Vector3.Zero);
        // Ground for the runner; but coming back up, the tile passes through a lost body lying on it
        // rather than lifting it out of the water.
        tile.Layer = RunnerBody.BreakingTileLayer;
        // Applies to the two layers as a whole, not to this tile, so repeating it for another step
        // changes nothing.
        Physics.IgnoreLayerCollision(RunnerBody.LostBodyLayer, RunnerBody.BreakingTileLayer);
        BoxCollider slab = tile.AddComponent<BoxCollider>();
        slab.Size = new Vector3(w.Width, SlabThickness, length);
        slab.Center = new Vector3(0f, -SlabThickness / 2f, 0f);
        Draw(tile, ObjectMeshes.Tile(w.Look, w.Width, length, SlabThickness), ObjectMeshes.MaterialFor(w.Look));
        StepBreakHandler handler = step.AddComponent<StepBreakHandler>();
        handler.StartDelay = piece.Number("startDelay");
        handler.AnimationDelay = piece.Number("animationDelay");
    }

    private static void Breakable(World w, CoursePiece piece)
    {
        float size = piece.Number("size");
        // Raised by half its size so that the crate, which is centred on its root, rests on the
        // track.
        GameObject crate = Place(w.Root, "Breakable", piece, size / 2f);
        BoxCollider reach = crate.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        // For a crate of size 1 the trigger is 1.4 wide and 2.2 long: 0.2 past each side and 0.6
        // past each end.
        reach.Size = new Vector3(size + 0.4f, size, size + 2f * CrateReach);
        // Only a loose crate can be pushed about; without a body the crate stays where it was
        // placed.
        if (piece.Flag("loose")) crate.AddComponent<Rigidbody>().Mass = CrateMass;
        GameObject body = Child(crate.Transform, "Crate", Vector3.Zero);
        body.AddComponent<BoxCollider>().Size = new Vector3(size);
        Material material = ObjectMeshes.MaterialFor(w.Look);
        Draw(body, ObjectMeshes.Crate(w.Look, size), material);

        GameObject broken = Child(crate.Transform, "Broken", Vector3.Zero);
        float shard = size / 2f;
        for (int i = 0; i < 6; i++)
        {
            // Even shards go left and odd ones right, while the whole-number division i / 2 makes
            // three pairs numbered -1, 0 and 1. Shard 3 is thus on the right in the middle row,
            // and shard 4 on the left in the far, upper one.
            float across = i % 2 == 0 ? -1f : 1f, along = (i / 2 - 1) * 0.8f;
            GameObject part = Child(broken.Transform, "Shard", new Vector3(across * shard / 2f, (i / 2 - 1) * shard * 0.4f, along * shard));
            Draw(part, ObjectMeshes.Shard(w.Look, shard), material);
            part.AddComponent<BoxCollider>().Size = new Vector3(shard, shard * 0.4f, shard * 0.8f);
            Rigidbody rb = part.AddComponent<Rigidbody>();
            rb.Mass = ShardMass;
            // Each shard flies out the way it already lies from the centre, and later ones rise
            // faster, from 2.5 for the first to 4 for the last.
            rb.Velocity = new Vector3(across * 1.5f, 2.5f + i * 0.3f, along * 2f);
        }
        broken.AddComponent<DestroySelf>().delay = ShardSeconds;
        // The pieces are made along with the crate but switched off, so that they neither show nor
        // collide inside it while it is whole.
        broken.SetActive(false);

        vBreakableObject breakable = crate.AddComponent<vBreakableObject>();
        breakable.brokenObject = broken.Transform;
        breakable.breakOnPlayerRoll = piece.Flag("breakOnPlayerRoll");
        breakable.breakOnCollision = piece.Flag("breakOnCollision");
        // The break plays from the pieces, where the crate stood (a source made for each burst allocated mid-level).
        AudioSource crack = broken.AddComponent<AudioSource>();
        crack.Clip = BreakSound(w.Mode);
        crack.PlayOnAwake = false;
        crack.SpatialBlend = 1f;
        breakable.OnBroken.AddListener(crack.Play);
    }

    /// <summary>A gate of upright bars that hides (and lets the runner through) after its delay or when the runner comes near.</summary>
    private static void HidingWall(World w, CoursePiece piece)
    {
        float height = piece.Number("height");
        GameObject wall = Place(w.Root, "Hiding Wall", piece);
        AutoHide2 hide = wall.AddComponent<AutoHide2>();
        hide.delay = piece.Number("delay");
        hide.HideOnTrigger = piece.Flag("hideOnTrigger");
        Wire(hide.OnHide, piece, "onHide");
        if (hide.HideOnTrigger)
        {
            BoxCollider near = wall.AddComponent<BoxCollider>();
            near.IsTrigger = true;
            near.Size = new Vector3(w.Width + 2f, GateHeight, HideReach);
            // Ends the trigger at the wall's near face. The centre is at z -1.45, so the box runs
            // from -2.7 to -0.2, and the wall itself is 0.4 deep about 0.
            near.Center = new Vector3(0f, GateHeight / 2f, -(HideReach + HidingWallDepth) / 2f);
        }
        // This one block is what stops the runner; the bars drawn below have no colliders of their
        // own.
        Solid(wall.Transform, "Wall", new Vector3(0f, height / 2f, 0f), new Vector3(w.Width, height, HidingWallDepth));
        Material material = ObjectMeshes.MaterialFor(w.Look);
        MeshData bar = ObjectMeshes.Arm(w.Look, height, GateBarThickness);
        // Starts half a spacing in from the left edge. A wall 1.8 wide gets four bars, at -0.675,
        // -0.225, 0.225 and 0.675.
        for (float x = -w.Width / 2f + GateBarSpacing / 2f; x < w.Width / 2f; x += GateBarSpacing)
        {
            GameObject upright = Child(wall.Transform, "Gate Bar", new Vector3(x, height / 2f, 0f));
            // The arm mesh runs along z, so a quarter turn about x stands it upright.
            upright.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            Draw(upright, bar, material);
        }
        CoursePieces.Part(wall.Transform, "Gate Top", PrimitiveMesh.Cube, new Vector3(0f, height, 0f), new Vector3(w.Width, 0.16f, HidingWallDepth), w.Materials.Accent);
    }

    /// <summary>
    /// Places each coin where the function puts its index, measured from the piece, so single
    /// coins, rows and arcs share this one builder. A count of 0 leaves an empty group.
    /// </summary>
    private static void Coins(World w, CoursePiece piece, int count, Func<int, Vector3> at)
    {
        GameObject group = Place(w.Root, count == 1 ? "Coin" : "Coins", piece);
        for (int i = 0; i < count; i++)
        {
            GameObject coin = Child(group.Transform, "Coin", at(i));
            SphereCollider touch = coin.AddComponent<SphereCollider>();
            touch.IsTrigger = true;
            touch.Radius = CourseObjectChecks.CoinRadius;
            coin.AddComponent<Coin>();
            GameObject face = CoursePieces.Part(coin.Transform, "Coin Face", PrimitiveMesh.Cylinder, Vector3.Zero,
                new Vector3(CoinDiameter, CoinThickness, CoinDiameter), PieceMaterials.Coin);
            // The cylinder's flat faces look up and down; a quarter turn about z stands the disc
            // on its edge.
            face.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            // The spin is on the face, not on the coin, so the trigger and the Coin component do
            // not turn with it.
            face.AddComponent<Spin>().Axis = Vector3.UnitY;
            face.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    private static void CoinArc(World w, CoursePiece piece)
    {
        int count = (int)piece.Number("count");
        float length = piece.Number("length"), height = piece.Number("height"), rise = piece.Number("rise");
        Coins(w, piece, count, i =>
        {
            // The step runs from 0 at the first coin to 1 at the last, so the count must be 2 or
            // more; the 1f keeps the division from being cut to whole numbers. The factor 4t(1 -
            // t) peaks at 1 halfway: five coins with height 1 and rise 2 stand at 1, 2.5, 3, 2.5
            // and 1.
            float t = i / (count - 1f);
            return new Vector3(0f, height + rise * 4f * t * (1f - t), t * length);
        });
    }

    private static void Hurdle(World w, CoursePiece piece)
    {
        float height = piece.Number("height");
        // The origin is put at the hurdle's middle height, which is why its volume is asked for as
        // centred: a bottom of 0.5 and a height of 1 give y 1.
        GameObject hurdle = PlaceAlong(w, "Hurdle", piece, piece.Number("bottom") + height / 2f);
        hurdle.Tag = HurdleTag;
        Volume(hurdle, new Vector3(piece.Number("width"), height, piece.Number("length")), centred: true);
    }

    /// <summary>An invisible volume over the track, from z to z + length.</summary>
    private static GameObject TrackVolume(World w, string name, CoursePiece piece)
    {
        GameObject volume = PlaceAlong(w, name, piece);
        // Reaches 1 past the track on both sides, so a runner along the very edge still enters it.
        Volume(volume, new Vector3(w.Width + 2f, piece.Number("height"), piece.Number("length")));
        return volume;
    }

    private static void Tutorial(World w, CoursePiece piece)
    {
        GameObject volume = TrackVolume(w, "Tutorial", piece);
        // Listed in the world as well as placed in the scene, so a tutorial volume made any other
        // way has to be added here too.
        w.TutorialVolumes.Add(volume);
        OnTriggerCustomEvents relay = volume.AddComponent<OnTriggerCustomEvents>();
        relay.useManager = true;
        relay.tutorialID = (int)piece.Number("tutorialID");
        Wire(relay.onTriggerEnter, piece, "onEnter");
        Wire(relay.onTriggerExit, piece, "onExit");
    }

    private static void Escalator(World w, CoursePiece piece)
    {
        float length = piece.Number("length");
        GameObject belt = PlaceAlong(w, "Escalator", piece);
        Volume(belt, new Vector3(w.Width, BeltVolumeHeight, length));
        OnTriggerCustomEvents relay = belt.AddComponent<OnTriggerCustomEvents>();
        relay.onEscalator = true;
        relay.escalatorSpeed = piece.Number("escalatorSpeed");
        GameObject strip = Child(belt.Transform, "Belt", new Vector3(0f, BeltRise, 0f));
        // The strip is drawn at 0.8 of the track's width, but the volume above acts across all of
        // it. Neither is ground to stand on, so the track below has to carry the runner.
        Draw(strip, ObjectMeshes.Belt(w.Look, w.Width * 0.8f, length), ObjectMeshes.MaterialFor(w.Look));
        strip.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void CameraVolume(World w, CoursePiece piece)
    {
        // The component goes on the volume object itself, because that is where the trigger
        // collider sits; the sound and particle volumes are built the same way.
        vTriggerChangeCameraState change = TrackVolume(w, "Camera Volume", piece).AddComponent<vTriggerChangeCameraState>();
        change.cameraState = piece.Choice("cameraState");
        change.smoothTransition = piece.Flag("smoothTransition");
        change.keepDirection = piece.Flag("keepDirection");
    }

    private static void SoundTrigger(World w, CoursePiece piece)
    {
        GameObject volume = TrackVolume(w, "Sound Volume", piece);
        AudioSource source = volume.AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(piece.Choice("sound"));
        // Keeps the clip silent when the course starts, leaving it to PlaySoundOnHit on the same
        // object to play it.
        source.PlayOnAwake = false;
        volume.AddComponent<PlaySoundOnHit>();
    }

    private static void ParticleTrigger(World w, CoursePiece piece)
    {
        GameObject volume = TrackVolume(w, "Particle Volume", piece);
        // The choice must be a key of VolumeEffects, as looking up any other name throws.
        GameObject effect = Effect.Make("Effect", VolumeEffects[piece.Choice("effect")]);
        effect.Transform.SetParent(volume.Transform, false);
        ParticleSystem particles = effect.GetComponent<ParticleSystem>()!;
        // Set after the effect's own configuration has run, so that these two values win: the
        // effect waits for the trigger and plays through once.
        particles.PlayOnAwake = false;
        particles.Loop = false;
        EffectPool.MakeRoom(effect);
        volume.AddComponent<ParticlePlay>().particle = particles;
    }
}
