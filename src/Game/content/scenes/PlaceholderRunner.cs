using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>
/// The chosen character standing in at the checkpoint until the real runner exists: its figure
/// (idling), tagged and layered as the runner, with a kinematic body and a capsule so that
/// checkpoints and hazards notice it.
/// </summary>
public static class PlaceholderRunner
{
    public const int RunnerLayer = 8;
    public const float Height = 1.8f, Radius = 0.35f;

    /// <summary>One template per character of the carousel, by index.</summary>
    public static Prefab[] Templates { get; } = [.. CharacterRoster.All.Select(Template)];

    private static Prefab Template(CharacterDefinition character) => new(character.ObjectName, () =>
    {
        GameObject runner = CharacterFigure.Create(character);
        runner.Tag = CheckpointGate.PlayerTag;
        runner.Layer = RunnerLayer;
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        CapsuleCollider body = runner.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, Height / 2, 0f);
        body.Height = Height;
        body.Radius = Radius;
        return runner;
    });
}
