using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>Builds effect templates: a particle system on an object, with more systems as children.</summary>
internal static class Effect
{
    /// <summary>A one-shot: the root system removes the whole effect once it and its particles are done.</summary>
    public static Prefab OneShot(string name, Action<ParticleSystem> root, params (string Name, Action<ParticleSystem> Setup)[] parts) =>
        new(name, () =>
        {
            GameObject go = Make(name, root);
            go.GetComponent<ParticleSystem>()!.StopAction = ParticleStopAction.Destroy;
            foreach ((string partName, Action<ParticleSystem> setup) in parts) Make(partName, setup).Transform.SetParent(go.Transform, false);
            return go;
        });

    /// <summary>A system that keeps running (weather).</summary>
    public static Prefab Looping(string name, Action<ParticleSystem> setup) => new(name, () => Make(name, setup));

    public static GameObject Make(string name, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        // Inside a template or scene build the system starts playing once it is placed and
        // enabled; made on its own it is already enabled, so it restarts with the new settings.
        ps.Stop(clear: true);
        setup(ps);
        if (ps.PlayOnAwake && ps.IsActiveAndEnabled) ps.Play();
        return go;
    }
}
