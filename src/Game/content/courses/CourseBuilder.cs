using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// Turns a checked course into a template: a track over the water with gaps, the start, the
/// checkpoints and obstacles at their z, and the finish with one variant per world.
/// </summary>
public static class CourseBuilder
{
    public const string HurdleTag = "Hurdle", FinishTag = "Finish";

    /// <summary>Track before the start and after the finish.</summary>
    private const float RunUp = 4f, RunOut = 8f;
    private const float TrackThickness = 1f;
    /// <summary>Depth of the deadly volume under a water gap.</summary>
    private const float WaterDepth = 1.5f;
    private const float GateHeight = 3f, GateDepth = 0.6f, PostWidth = 0.2f;

    public static Prefab Template(CourseData course) =>
        new($"Course {course.Mode}-{course.Level}", () => Build(course));

    public static GameObject Build(CourseData course)
    {
        var root = new GameObject($"Course {course.Mode}-{course.Level}");
        var world = new World(course, root.Transform);
        BuildTrack(world);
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
            }
        }
        return root;
    }

    private sealed record World(CourseData Course, Transform Root)
    {
        public int Mode => Course.Mode;
        public float Width => Course.TrackWidth;

        /// <summary>The volume a gate watches: the track's width and more, the runner's height and more.</summary>
        public Vector3 GateSize => new(Width + 2f, GateHeight, GateDepth);
    }

    private static void BuildTrack(World w)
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
                Block(w.Root, $"Track {++segment}", new Vector3(0, -TrackThickness / 2, cursor + length / 2),
                    new Vector3(w.Width, TrackThickness, length), Palette.Track[w.Mode], solid: true);
            }
            cursor = MathF.Max(cursor, gap.To);
        }
    }

    private static GameObject Place(Transform parent, string name, CoursePiece piece, float y = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(piece.Numbers.GetValueOrDefault("x"), y, piece.Z);
        return go;
    }

    /// <summary>A coloured box; solid ones stop the runner.</summary>
    private static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, bool solid = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Material = new Material(color);
        if (solid) go.AddComponent<BoxCollider>();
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
        Block(start.Transform, "Start Marker", new Vector3(0, 0.02f, 0), new Vector3(w.Width, 0.04f, 0.4f), Palette.Checkpoint);
        start.AddComponent<SpawnPointStart>();
    }

    private static void Checkpoint(World w, CoursePiece piece, int number)
    {
        GameObject gate = Gate<SpawnPoint>(w, piece, $"Checkpoint {number}");
        gate.GetComponent<SpawnPoint>()!.showConfetti = piece.Flag("showConfetti");
        Arch(w, gate.Transform, Palette.Checkpoint);
        if (!piece.Flag("counts")) gate.GetComponent<BoxCollider>()!.Enabled = false;
    }

    private static GameObject Gate<T>(World w, CoursePiece piece, string name) where T : Behaviour, new()
    {
        GameObject gate = Place(w.Root, name, piece);
        gate.AddComponent<T>();
        Volume(gate, w.GateSize);
        return gate;
    }

    /// <summary>Two posts and a banner over the track.</summary>
    private static void Arch(World w, Transform parent, Color banner)
    {
        float half = w.Width / 2 + PostWidth;
        Block(parent, "Post L", new Vector3(-half, GateHeight / 2, 0), new Vector3(PostWidth, GateHeight, PostWidth), Palette.Post);
        Block(parent, "Post R", new Vector3(half, GateHeight / 2, 0), new Vector3(PostWidth, GateHeight, PostWidth), Palette.Post);
        Block(parent, "Banner", new Vector3(0, GateHeight, 0), new Vector3(2 * half + PostWidth, 0.5f, PostWidth), banner);
    }

    private static void LowWall(World w, CoursePiece piece)
    {
        float h = piece.Number("height");
        GameObject wall = Place(w.Root, "Low Wall", piece, h / 2);
        Block(wall.Transform, "Wall", Vector3.Zero, new Vector3(w.Width, h, piece.Number("depth")), Palette.Obstacle[w.Mode], solid: true);
    }

    private static void SlideBar(World w, CoursePiece piece)
    {
        float clearance = piece.Number("clearance"), thickness = piece.Number("thickness");
        GameObject bar = Place(w.Root, "Slide Bar", piece);
        Block(bar.Transform, "Bar", new Vector3(0, clearance + thickness / 2, 0), new Vector3(w.Width + 2 * PostWidth, thickness, thickness), Palette.Obstacle[w.Mode], solid: true);
        float top = clearance + thickness, half = w.Width / 2 + PostWidth;
        Block(bar.Transform, "Post L", new Vector3(-half, top / 2, 0), new Vector3(PostWidth, top, PostWidth), Palette.Post);
        Block(bar.Transform, "Post R", new Vector3(half, top / 2, 0), new Vector3(PostWidth, top, PostWidth), Palette.Post);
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
        Block(platform.Transform, "Block", Vector3.Zero, new Vector3(w.Width, h, length), Palette.Platform, solid: true);
    }

    private static void Trigger(World w, CoursePiece piece)
    {
        GameObject volume = Place(w.Root, "Trigger", piece);
        volume.Transform.LocalPosition += new Vector3(0, 0, piece.Number("length") / 2);
        Volume(volume, new Vector3(w.Width + 2f, piece.Number("height"), piece.Number("length")));
        volume.AddComponent<CourseTrigger>().Wire(piece);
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
            Arch(w, variant.Transform, Palette.Finish[mode]);
        }
    }
}
