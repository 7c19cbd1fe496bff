using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// What stands in a world's water around a course (see <see cref="WorldScenery"/>), off the
/// runner's lane and without colliders. A world's scenery is laid once as a few tiles, the still
/// props of each merged into one mesh; a course of any length places those tiles end to end, a
/// variant chosen by place, so a longer course adds renderers but no meshes.
/// </summary>
public static class Scenery
{
    /// <summary>Tiles laid per world, in <see cref="Classes"/> classes: a place takes a tile of the class of its number, so no two tiles within two places are the same.</summary>
    public const int Variants = 6;
    private const int Classes = 3;
    /// <summary>The name of each tile's object.</summary>
    public const string TileName = "Scenery Tile";

    private static readonly Dictionary<int, World> Worlds = new();
    private static readonly Dictionary<Color, MeshData> Balloons = new();

    /// <summary>The scenery of a world (0 jungle, 1 snow, 2 Blunderdash) from <paramref name="fromZ"/> to <paramref name="toZ"/> (to the next whole tile), standing in water at <paramref name="waterY"/>.</summary>
    public static GameObject Build(int world, Transform? parent, float fromZ, float toZ, float waterY)
    {
        int key = Math.Clamp(world, 0, 2);
        if (!Worlds.TryGetValue(key, out World? tiles)) Worlds[key] = tiles = World.Lay(key);
        var root = new GameObject("Scenery");
        if (parent != null) root.Transform.SetParent(parent, false);
        float length = tiles.Strip.Length;
        for (int place = (int)MathF.Floor(fromZ / length); place * length < toZ; place++)
        {
            SceneryTile tile = tiles.Tiles[VariantAt(key, place)];
            var at = new Vector3(0f, waterY, place * length);
            if (tile.Still != null)
            {
                var go = new GameObject(TileName);
                go.Transform.SetParent(root.Transform, false);
                go.Transform.LocalPosition = at;
                var r = go.AddComponent<MeshRenderer>();
                r.SharedMesh = tile.Still;
                r.LowDetailMesh = tile.StillLowDetail;
                r.Material = PieceMaterials.Props;
            }
            foreach (var (color, balloon) in tile.Balloons) BobbingBalloon(root.Transform, color, at + balloon);
        }
        return root;
    }

    /// <summary>The variant of the tile at a place along a world's water: the same for every course, never the same as the two places' on either side.</summary>
    private static int VariantAt(int world, int place)
    {
        uint h = (uint)place * 0x9E3779B1u ^ (uint)(world + 1) * 0x85EBCA77u;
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

    /// <summary>A world's strip and its tiles, all laid when the world's first course is built.</summary>
    private sealed record World(SceneryStrip Strip, SceneryTile[] Tiles)
    {
        public static World Lay(int world)
        {
            SceneryStrip strip = WorldScenery.Strip(world);
            return new(strip, Enumerable.Range(0, Variants).Select(v => strip.Lay($"{TileName} {world}.{v}", 7 + world * Variants + v)).ToArray());
        }
    }
}
