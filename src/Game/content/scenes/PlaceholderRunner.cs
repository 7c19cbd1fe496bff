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
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        CapsuleCollider body = runner.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Height = 1.8f;
        body.Radius = 0.35f;
        var figure = new GameObject("Body");
        figure.Transform.SetParent(runner.Transform, false);
        figure.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        figure.Transform.LocalScale = new Vector3(0.7f, 0.9f, 0.7f);
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Capsule;
        renderer.Material = new Material(Palette.Runner);
        return runner;
    });
}
