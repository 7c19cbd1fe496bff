using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>A plain body that stands in at the checkpoint until the real runner exists.</summary>
public static class PlaceholderRunner
{
    public const int RunnerLayer = 8;

    public static readonly Prefab Template = new("Placeholder Runner", () =>
    {
        var runner = new GameObject("Runner") { Tag = CheckpointGate.PlayerTag, Layer = RunnerLayer };
        var body = new GameObject("Body");
        body.Transform.SetParent(runner.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.9f, 0.8f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Capsule;
        renderer.Material = new Material(Palette.Runner);
        return runner;
    });
}
