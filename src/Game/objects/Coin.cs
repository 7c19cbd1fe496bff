using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>A coin on the track: the runner touching it adds one coin to the wallet, with its sound, and the coin goes.</summary>
public sealed class Coin : Behaviour
{
    /// <summary>Cleared when taken, so a second contact in the same step counts nothing.</summary>
    public bool onlyOnce = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!onlyOnce || !other.CompareTag(RunnerBody.PlayerTag)) return;
        onlyOnce = false;
        Loading.Instance?.showNewCoin();
        Destroy(GameObject);
    }
}
