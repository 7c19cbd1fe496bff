using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// One stretch of a scenery strip, laid once and placed wherever the strip runs: its still props
/// merged into one mesh, and where its balloons float. Positions run along z from 0 to the strip's
/// length, with the water's surface at y = 0.
/// </summary>
public sealed record SceneryTile(MeshData? Still, IReadOnlyList<(Color Color, Vector3 At)> Balloons);

/// <summary>What a strip's rows lay a tile with: a random source of its own, and the tile's props so far.</summary>
public sealed class TileLayer
{
    private readonly MeshBuilder _still = new();
    private readonly List<(Color, Vector3)> _balloons = new();

    public TileLayer(int seed) => Rng = new Random(seed);

    public Random Rng { get; }

    /// <summary>A number from <paramref name="min"/> to <paramref name="min"/> + <paramref name="span"/>.</summary>
    public float Next(float min, float span) => min + (float)Rng.NextDouble() * span;

    /// <summary>A random heading, in degrees.</summary>
    public float Turn() => Rng.Next(360);

    /// <summary>A still prop, turned <paramref name="yaw"/> degrees about y.</summary>
    public void Add(MeshData mesh, Vector3 at, float yaw = 0f) =>
        _still.AddMesh(mesh, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at));

    public void Balloon(Color color, Vector3 at) => _balloons.Add((color, at));

    public SceneryTile Build(string name) => new(_still.VertexCount > 0 ? _still.Build(name) : null, _balloons);
}
