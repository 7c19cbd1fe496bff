using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>
/// Copies of a one-shot effect, made once with the level and played again and again, so that
/// showing one (a checkpoint's confetti, a splash) makes nothing new in a level frame: their
/// particles have their room from the start. A copy hides itself when its particles are done;
/// with every copy still showing, the one played longest ago starts over.
/// </summary>
public sealed class EffectPool
{
    private readonly GameObject[] _copies;
    private int _next;

    public EffectPool(Prefab effect, int copies)
    {
        Effect = effect;
        _copies = new GameObject[Math.Max(1, copies)];
        for (int i = 0; i < _copies.Length; i++)
        {
            GameObject copy = EngineObject.Instantiate(effect);
            if (copy.GetComponent<ParticleSystem>() is ParticleSystem root) root.StopAction = ParticleStopAction.Deactivate;
            Hold(copy);
            _copies[i] = copy;
        }
    }

    public Prefab Effect { get; }

    /// <summary>Hides a copy of an effect until it is shown, its particles' room made.</summary>
    public static void Hold(GameObject copy)
    {
        MakeRoom(copy);
        copy.SetActive(false);
    }

    /// <summary>Makes the room of every particle an effect may show, so its first play allocates nothing.</summary>
    public static void MakeRoom(GameObject effect)
    {
        foreach (ParticleSystem system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.ReserveParticles();
    }

    /// <summary>Shows the effect from its start at this place.</summary>
    public GameObject Play(Vector3 position, Quaternion rotation)
    {
        GameObject copy = _copies[_next];
        _next = (_next + 1) % _copies.Length;
        copy.SetActive(false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }
}
