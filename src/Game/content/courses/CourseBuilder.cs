using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look;
using SplashCourse.Game.Content.Look.Props;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// Turns a checked course into a template: a track of decks on posts over the water with gaps,
/// the start, the checkpoints and obstacles at their z, the finish with one variant per world,
/// all in the world's colours, and the world's scenery around it. Colliders are plain boxes of
/// the pieces' sizes; the visible parts come from <see cref="CoursePieces"/>.
/// </summary>
public static partial class CourseBuilder
{
    public const string HurdleTag = "Hurdle", FinishTag = "Finish";

    /// <summary>Track before the start and after the finish.</summary>
    private const float RunUp = 4f, RunOut = 8f;
    private const float TrackThickness = 1f;
    /// <summary>The visible deck is thinner than the track's collider, so its posts show above the water.</summary>
    private const float DeckThickness = 0.6f;
    /// <summary>The water's surface, below the track's top; posts reach this far under it.</summary>
    public const float WaterLevel = -1.2f;
    private const float PostDepth = 1.5f;
    /// <summary>Scenery reaches this far past both ends of the track.</summary>
    private const float SceneryMargin = 40f;
    /// <summary>Depth of the deadly volume under a water gap.</summary>
    private const float WaterDepth = 1.5f;
    private const float GateHeight = 3f, GateDepth = 0.6f, PostWidth = 0.2f;
    /// <summary>The finish arch stands this much taller than a checkpoint's gate.</summary>
    private const float FinishRise = 1f;

    public static Prefab Template(CourseData course) =>
        new($"Course {course.Mode}-{course.Level}", () => Build(course));

    public static GameObject Build(CourseData course)
    {
        var root = new GameObject($"Course {course.Mode}-{course.Level}");
        // Tells the level whether its tutorial was played, and starts the first Blunderdash level's tutorial.
        Objects.OnLevelStart levelStart = root.AddComponent<Objects.OnLevelStart>();
        var world = new World(course, root.Transform, PieceMaterials.For(Moods.ForMode(course.Mode).Pieces));
        (float from, float to) = BuildTrack(world);
        Scenery.Build(course.Mode, root.Transform, from - SceneryMargin, to + SceneryMargin, WaterLevel);
        int checkpoint = 0;
        foreach (CoursePiece piece in course.Pieces)
        {
            switch (piece.Kind.Name)
            {
                case PieceKinds.Start: Start(world, piece); break;
                case PieceKinds.Checkpoint: Checkpoint(world, piece, ++checkpoint); break;
                case PieceKinds.Counter: Gate<Spawn1>(world, piece, "Counter"); break;
                case PieceKinds.LowWall: LowWall(world, piece); break;
                case PieceKinds.SlideBar: SlideBar(world, piece); break;
                case PieceKinds.WaterGap: WaterGap(world, piece); break;
                case PieceKinds.Platform: Platform(world, piece); break;
                case PieceKinds.Trigger: Trigger(world, piece); break;
                case PieceKinds.Finish: Finish(world, piece); break;
                default: LevelObject(world, piece); break;
            }
        }
        ShowTutorialOnce(levelStart, world.TutorialVolumes);
        return root;
    }

    /// <summary>A level whose tutorial has been played runs without its tutorial volumes; until then they stand.</summary>
    private static void ShowTutorialOnce(Objects.OnLevelStart levelStart, List<GameObject> volumes)
    {
        if (volumes.Count == 0) return;
        levelStart.onTutorialComplete.AddListener(() => volumes.ForEach(v => v.SetActive(false)));
        levelStart.onTutorialIncomplete.AddListener(() => volumes.ForEach(v => v.SetActive(true)));
    }

    private sealed record World(CourseData Course, Transform Root, PieceMaterials Materials)
    {
        public int Mode => Course.Mode;
        public ObjectLook Look => Moods.ForMode(Course.Mode).Objects;
        public float Width => Course.TrackWidth;

        /// <summary>The tutorial volumes built so far.</summary>
        public List<GameObject> TutorialVolumes { get; } = new();

        /// <summary>The volume a gate watches: the track's width and more, the runner's height and more.</summary>
        public Vector3 GateSize => new(Width + 2f, GateHeight, GateDepth);
    }

    /// <summary>The track's decks between the water gaps; returns where the track begins and ends.</summary>
    private static (float From, float To) BuildTrack(World w)
    {
        var pieces = w.Course.Pieces;
        float from = pieces.Min(p => p.Z) - RunUp;
        float to = pieces.Max(p => p.Z + (p.Numbers.TryGetValue("length", out float l) ? l : 0f)) + RunOut;
        var gaps = pieces.Where(p => p.Kind.Name == PieceKinds.WaterGap)
            .Select(p => (From: p.Z, To: p.Z + p.Number("length"))).OrderBy(g => g.From).ToList();
        float cursor = from;
        int segment = 0;
        foreach (var gap in gaps.Append((From: to, To: to)))
        {
            if (gap.From > cursor)
            {
                float length = gap.From - cursor;
                GameObject track = Solid(w.Root, $"Track {++segment}", new Vector3(0, -TrackThickness / 2, cursor + length / 2),
                    new Vector3(w.Width, TrackThickness, length));
                CoursePieces.Deck(track.Transform, new Vector3(0, TrackThickness / 2, -length / 2), w.Width, length, DeckThickness, w.Materials,
                    postsDownTo: WaterLevel - PostDepth + TrackThickness / 2);
            }
            cursor = MathF.Max(cursor, gap.To);
        }
        return (from, to);
    }

    private static GameObject Place(Transform parent, string name, CoursePiece piece, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(piece.Numbers.GetValueOrDefault("x"), y, piece.Z);
        return go;
    }

    /// <summary>A box that stops the runner, centred on <paramref name="localPosition"/>; it draws nothing itself.</summary>
    private static GameObject Solid(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A trigger volume on the object, standing on the track (its base at the object's origin unless centred).</summary>
    private static BoxCollider Volume(GameObject go, Vector3 size, bool centred = false)
    {
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centred ? Vector3.Zero : new Vector3(0f, size.Y / 2, 0f);
        return box;
    }

    private static void Start(World w, CoursePiece piece)
    {
        GameObject start = Place(w.Root, "Start", piece);
        start.AddComponent<SpawnPoint>().showConfetti = false;
        Volume(start, w.GateSize);
        CoursePieces.Part(start.Transform, "Start Marker", PrimitiveMesh.Cube, new Vector3(0, 0.02f, 0), new Vector3(w.Width, 0.04f, 0.4f), w.Materials.Accent);
        start.AddComponent<SpawnPointStart>();
    }

    private static void Checkpoint(World w, CoursePiece piece, int number)
    {
        GameObject gate = Gate<SpawnPoint>(w, piece, $"Checkpoint {number}");
        gate.GetComponent<SpawnPoint>()!.showConfetti = piece.Flag("showConfetti");
        CoursePieces.FlagGate(gate.Transform, Vector3.Zero, w.Width + 2 * PostWidth, GateHeight, w.Materials);
        if (!piece.Flag("counts")) gate.GetComponent<BoxCollider>()!.Enabled = false;
    }

    private static GameObject Gate<T>(World w, CoursePiece piece, string name) where T : Behaviour, new()
    {
        GameObject gate = Place(w.Root, name, piece);
        gate.AddComponent<T>();
        Volume(gate, w.GateSize);
        return gate;
    }

    private static void LowWall(World w, CoursePiece piece)
    {
        float h = piece.Number("height");
        var size = new Vector3(w.Width, h, piece.Number("depth"));
        GameObject wall = Place(w.Root, "Low Wall", piece, h / 2);
        Solid(wall.Transform, "Wall", Vector3.Zero, size);
        CoursePieces.Wall(wall.Transform, new Vector3(0, -h / 2, 0), size, w.Materials);
    }

    private static void SlideBar(World w, CoursePiece piece)
    {
        float clearance = piece.Number("clearance"), thickness = piece.Number("thickness");
        GameObject bar = Place(w.Root, "Slide Bar", piece);
        float span = w.Width + 2 * PostWidth, height = clearance + thickness / 2;
        // Running into the bar instead of sliding under it knocks the runner down.
        Solid(bar.Transform, "Bar", new Vector3(0, height, 0), new Vector3(span, thickness, thickness)).AddComponent<vObjectDamage>();
        CoursePieces.Bar(bar.Transform, Vector3.Zero, span, height, thickness, w.Materials);
    }

    private static void WaterGap(World w, CoursePiece piece)
    {
        float length = piece.Number("length");
        GameObject gap = Place(w.Root, "Water Gap", piece, -TrackThickness - WaterDepth / 2);
        gap.Tag = HurdleTag;
        gap.Transform.LocalPosition += new Vector3(0, 0, length / 2);
        Volume(gap, new Vector3(w.Width + 2f, WaterDepth, length), centred: true);
        gap.AddComponent<CourseTrigger>().Wire(piece);
    }

    private static void Platform(World w, CoursePiece piece)
    {
        float length = piece.Number("length"), h = piece.Number("height");
        GameObject platform = Place(w.Root, "Platform", piece, h / 2);
        platform.Transform.LocalPosition += new Vector3(0, 0, length / 2);
        Solid(platform.Transform, "Block", Vector3.Zero, new Vector3(w.Width, h, length));
        CoursePieces.Deck(platform.Transform, new Vector3(0, h / 2, -length / 2), w.Width, length, h, w.Materials);
    }

    private static void Trigger(World w, CoursePiece piece)
    {
        GameObject volume = Place(w.Root, "Trigger", piece);
        volume.Transform.LocalPosition += new Vector3(0, 0, piece.Number("length") / 2);
        Volume(volume, new Vector3(w.Width + 2f, piece.Number("height"), piece.Number("length")));
        // On the runner's layer, and only the runner itself (the object with its controller).
        Objects.OnTriggerEvents relay = volume.AddComponent<Objects.OnTriggerEvents>();
        relay.PlayerComponentOnly = true;
        Wire(relay.onTriggerEnter, piece, "onEnter");
        Wire(relay.onTriggerExit, piece, "onExit");
    }

    /// <summary>The finish: its first child holds one arch per world, the session shows the one of the mode.</summary>
    private static void Finish(World w, CoursePiece piece)
    {
        GameObject finish = Place(w.Root, "Finish", piece);
        finish.AddComponent<LevelComplete>();
        finish.Tag = FinishTag;
        Volume(finish, w.GateSize);
        finish.AddComponent<CourseTrigger>().Wire(piece);
        var variants = new GameObject("Variants");
        variants.Transform.SetParent(finish.Transform, false);
        for (int mode = 0; mode < CourseRules.Modes; mode++)
        {
            var variant = new GameObject(CourseFileNames.Worlds[mode]);
            variant.Transform.SetParent(variants.Transform, false);
            CoursePieces.FinishArch(variant.Transform, Vector3.Zero, w.Width + 2 * PostWidth, GateHeight + FinishRise,
                PieceMaterials.For(Moods.ForMode(mode).Pieces));
        }
    }
}
