using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Runs a throwaway world of a few bodies for some steps at start-up: the physics code is
/// compiled the first time it runs, and that would otherwise land on the first steps of the
/// first level, on top of its build (tens of milliseconds on each of its first two frames).
/// </summary>
public static class PhysicsWarmUp
{
    private const int Frames = 40;

    /// <summary>Runs the warm-up in an engine of its own, then makes <paramref name="game"/> current again.</summary>
    public static void Run(GameEngine game)
    {
        var scratch = new GameEngine();
        Build();
        for (int i = 0; i < Frames; i++)
        {
            scratch.RunFrame(1f / 60f);
            Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out _, 10f);
            Physics.SphereCast(new Vector3(1f, 3f, 0f), 0.3f, -Vector3.UnitY, out _, 10f);
            Physics.CapsuleCast(new Vector3(-1f, 3f, 0f), new Vector3(-1f, 4f, 0f), 0.3f, -Vector3.UnitY, out _, 10f);
        }
        game.MakeCurrent();
    }

    private static void Build()
    {
        var ground = new GameObject("Warm-up ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var gate = new GameObject("Warm-up trigger");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Body("Warm-up capsule", new Vector3(-1f, 1.2f, 0f)).AddComponent<CapsuleCollider>();
        Body("Warm-up ball", new Vector3(1f, 1f, 0f)).AddComponent<SphereCollider>();
        Body("Warm-up crate", new Vector3(0f, 1.5f, 0.2f)).AddComponent<BoxCollider>();
    }

    private static GameObject Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>();
        return go;
    }
}
