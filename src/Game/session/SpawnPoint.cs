using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>A checkpoint: when the runner first passes it, the runner comes back here after a fall.</summary>
public sealed class SpawnPoint : Behaviour
{
    public bool showConfetti = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CheckpointGate.Pass(this, other)) return;
        if (showConfetti) vGameController.vInstance!.ShowConfetti(Transform);
    }
}

/// <summary>A gate that moves the respawn point on without being a place of its own; no confetti.</summary>
public sealed class Spawn1 : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => CheckpointGate.Pass(this, other);
}

/// <summary>What both kinds of checkpoint gate do when something enters them.</summary>
internal static class CheckpointGate
{
    public const string PlayerTag = RunnerBody.PlayerTag;

    /// <summary>True when the runner passed: the counter moved on and the gate's own trigger is off, so it counts once.</summary>
    public static bool Pass(Behaviour gate, Collider other)
    {
        Collider? own = gate.GetComponent<Collider>();
        if (!other.CompareTag(PlayerTag) || own is { Enabled: false }) return false;
        vGameController.vInstance!.SpawnPointMoved();
        if (own != null) own.Enabled = false;
        return true;
    }
}
