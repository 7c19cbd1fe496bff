using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// One stretch of a scenery strip, laid once and placed wherever the strip runs: its still props
/// merged into one mesh (and into a lighter one, for the water's reflection and the shadow map),
/// and where its balloons float. Positions run along z from 0 to the strip's length, with the
/// water's surface at y = 0.
/// </summary>
public sealed record SceneryTile(MeshData? Still, MeshData? StillLowDetail, IReadOnlyList<(Color Color, Vector3 At)> Balloons);

/// <summary>What a strip's rows lay a tile with: a random source of its own, and the tile's props so far.</summary>
public sealed class TileLayer
{
    /// <summary>The share of the view's facets a prop's low-detail copy keeps at most: the reflection is drawn at a quarter of the view's size, and the shadow map sees scenery as a few texels.</summary>
    public const float LowDetailShare = 0.25f;

    private readonly MeshBuilder _still = new(), _stillLowDetail = new();
    private readonly List<(Color, Vector3)> _balloons = new();

    public TileLayer(int seed) => Rng = new Random(seed);

    public Random Rng { get; }

    /// <summary>A number from <paramref name="min"/> to <paramref name="min"/> + <paramref name="span"/>.</summary>
    public float Next(float min, float span) => min + (float)Rng.NextDouble() * span;

    /// <summary>A random heading, in degrees.</summary>
    public float Turn() => Rng.Next(360);

    /// <summary>
    /// A still prop, turned <paramref name="yaw"/> degrees about y, made (by <paramref name="prop"/>)
    /// as finely as the view needs at its place, and for the low-detail copy with at most
    /// <see cref="LowDetailShare"/> of those facets.
    /// </summary>
    public void Add(Func<PropDetail, MeshData> prop, Vector3 at, float yaw = 0f)
    {
        Matrix4x4 placed = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        _still.AddMesh(prop(PropDetail.SeenAt(at.X)), placed);
        _stillLowDetail.AddMesh(prop(PropDetail.SeenAt(at.X, LowDetailShare)), placed);
    }

    public void Balloon(Color color, Vector3 at) => _balloons.Add((color, at));

    public SceneryTile Build(string name) => _still.VertexCount > 0
        ? new(_still.Build(name), _stillLowDetail.Build($"{name} (low detail)"), _balloons)
        : new(null, null, _balloons);
}
