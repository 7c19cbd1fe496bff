using System.Collections;
using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class vGameController
{
    /// <summary>Passing a checkpoint (or a counter) moves the respawn point one on.</summary>
    public void SpawnPointMoved() => Spawner++;

    /// <summary>The celebration at a checkpoint just passed.</summary>
    public void ShowConfetti(Transform tr)
    {
        Effects.Confetti?.Play(tr.Position, tr.Rotation);
        Instance?.PlayPartyHorn();
        Instance?.PlayBagBurst();
    }

    public void RespawnNow() => StartCoroutine(Spawn(respawnTimer));

    /// <summary>
    /// (Re)creates the runner at the current checkpoint after spawnDelay seconds of real time;
    /// with no lives left it clears the last body and offers the revive instead.
    /// </summary>
    private static readonly WaitForSecondsRealtime SpawnWait = new(0f);

    public IEnumerator Spawn(float spawnDelay)
    {
        if (Lives != 0)
        {
            SpawnWait.Seconds = spawnDelay;
            yield return SpawnWait;
            if (playerPrefab == null || AllSpawnPoints == null) yield break;

            if (Exists(oldPlayer) && destroyBodyAfterDead) Destroy(oldPlayer);
            else DestroyPlayerComponents(oldPlayer);
            BtnPause?.SetActive(true);
            Transform at = AllSpawnPoints[Spawner];
            currentPlayer = Instantiate(playerPrefab, at.Position, at.Rotation);
            currentController = currentPlayer.GetComponent<vThirdPersonController>();
            if (currentController != null) currentController.onDead += OnCharacterDead;
            AllAudioEnabler(true);
            // The failure sequence stops the session's own step; a new runner starts it again.
            Enabled = true;
            OnReloadGame.Invoke();
            yield break;
        }
        if (spawnDelay == 0f) yield break;
        yield return null;
        Destroy(oldPlayer);
        HideUIControls(true);
        AllAudioEnabler(false);
        if (!revivedOnce) ShowMenu(Instance!.GetMenuPanelsAll(RewardedOfferPanel));
    }

    /// <summary>
    /// Leaves a dead runner as a lifeless body where it lies: the game's behaviours on it and
    /// under it go, then its collider, physics body and animator. The engine's own components
    /// (renderers, the ragdoll's limb colliders) are not the runner's behaviour and stay.
    /// </summary>
    public void DestroyPlayerComponents(GameObject? target)
    {
        if (!Exists(target)) return;
        foreach (Behaviour b in target!.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (IsGameBehaviour(b)) Destroy(b);
        Destroy(target.GetComponent<Collider>());
        Destroy(target.GetComponent<Rigidbody>());
        Destroy(target.GetComponent<Animator>());
    }

    private static bool IsGameBehaviour(Behaviour b) => b.GetType().Assembly != typeof(Behaviour).Assembly;
}
