using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// What stands in a world's water around a course (see <see cref="SceneryStrips"/>), off the
/// runner's lane and without colliders. Each strip is laid once per world as a few tiles, their
/// still props merged into one mesh each; a course of any length places those tiles end to end,
/// a variant chosen by place, so a longer course adds renderers but no meshes.
/// </summary>
public static class Scenery
{
    /// <summary>Tiles laid per strip, in <see cref="Classes"/> classes: a place along a strip takes a tile of the class of its number, so no two tiles within two places are the same.</summary>
    public const int Variants = 6;
    private const int Classes = 3;

    private static readonly Dictionary<int, World> Worlds = new();
    private static readonly Dictionary<Color, MeshData> Balloons = new();

    /// <summary>The scenery of a world (0 jungle, 1 snow, 2 Blunderdash) from <paramref name="fromZ"/> to <paramref name="toZ"/> (to the next whole tile), standing in water at <paramref name="waterY"/>.</summary>
    public static GameObject Build(int world, Transform? parent, float fromZ, float toZ, float waterY)
    {
        int key = Math.Clamp(world, 0, 2);
        if (!Worlds.TryGetValue(key, out World? tiles)) Worlds[key] = tiles = new World(key);
        var root = new GameObject("Scenery");
        if (parent != null) root.Transform.SetParent(parent, false);
        for (int s = 0; s < tiles.Strips.Count; s++)
        {
            SceneryStrip strip = tiles.Strips[s];
            for (int place = (int)MathF.Floor(fromZ / strip.Length); place * strip.Length < toZ; place++)
            {
                SceneryTile tile = tiles.Tile(s, VariantAt(key, s, place));
                var at = new Vector3(0f, waterY, place * strip.Length);
                if (tile.Still != null)
                {
                    var go = new GameObject(strip.Name);
                    go.Transform.SetParent(root.Transform, false);
                    go.Transform.LocalPosition = at;
                    var r = go.AddComponent<MeshRenderer>();
                    r.SharedMesh = tile.Still;
                    r.Material = PieceMaterials.Props;
                }
                foreach (var (color, balloon) in tile.Balloons) BobbingBalloon(root.Transform, color, at + balloon);
            }
        }
        return root;
    }

    /// <summary>The variant of a strip's tile at a place along it: the same for every course, never the same as its two neighbours' on either side.</summary>
    private static int VariantAt(int world, int strip, int place)
    {
        uint h = (uint)place * 0x9E3779B1u ^ (uint)(world * 31 + strip) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 13;
        const int perClass = Variants / Classes;
        return (place % Classes + Classes) % Classes * perClass + (int)(h % perClass);
    }

    private static void BobbingBalloon(Transform parent, Color color, Vector3 at)
    {
        if (!Balloons.TryGetValue(color, out MeshData? mesh)) Balloons[color] = mesh = PropMeshes.Balloon(color);
        var balloon = new GameObject("Balloon");
        balloon.Transform.SetParent(parent, false);
        balloon.Transform.LocalPosition = at;
        var r = balloon.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Material = PieceMaterials.Props;
        Bob bob = balloon.AddComponent<Bob>();
        bob.Height = 0.4f;
        bob.Rate = 0.3f;
        bob.Phase = at.Z * 0.05f;
    }

    /// <summary>A world's strips and their tiles, each laid the first time a course places it.</summary>
    private sealed class World
    {
        private readonly int _world;
        private readonly SceneryTile?[,] _tiles;

        public World(int world)
        {
            _world = world;
            Strips = SceneryStrips.For(world);
            _tiles = new SceneryTile?[Strips.Count, Variants];
        }

        public IReadOnlyList<SceneryStrip> Strips { get; }

        public SceneryTile Tile(int strip, int variant) =>
            _tiles[strip, variant] ??= Strips[strip].Lay(7 + _world * 100 + strip * Variants + variant);
    }
}
