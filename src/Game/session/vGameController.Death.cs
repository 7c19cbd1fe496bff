using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Ui;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

public partial class vGameController
{
    public const string LevelFailEvent = "LevelFail";

    /// <summary>Seconds of real time between the last life going and the failed panels.</summary>
    private const float FailPanelsDelay = 1f;

    /// <summary>Seconds of game time before the second kind of advert after a declined revive.</summary>
    private const float GameAdDelay = 0.5f;

    /// <summary>The rewarded-advert panel's title in a failed level.</summary>
    private const int ReviveTitle = 0;

    /// <summary>Levels that are failed this run (each failure once; a revived level can fail again).</summary>
    public static int FailCount { get; private set; }

    internal static void ResetFailCount() => FailCount = 0;

    /// <summary>
    /// The death report every hazard and the runner's own death go through (a "Hurdle" volume,
    /// emptied health, falling far below the water): a life goes, and the runner comes back at its
    /// checkpoint, or the level is failed. Ignored while the level is failing, and for a body
    /// already reported (a drowned runner that also sinks past the safety net dies once).
    /// </summary>
    public void OnCharacterDead(GameObject obj)
    {
        if (isInFailEvent || ReferenceEquals(obj, oldPlayer)) return;
        oldPlayer = obj;
        RunnerBody.MarkLost(obj);
        if (LevelCountsLives(gameMode, level_Id))
        {
            Lives = Math.Max(0, Lives - 1);
            ShowHearts();
        }
        else Lives = 0;

        if (Lives != 0)
        {
            StartCoroutine(Spawn(respawnTimer));
            return;
        }
        Fail();
    }

    /// <summary>One heart for each life left, in a level that counts lives (the others show none).</summary>
    private void ShowHearts()
    {
        if (!LevelCountsLives(gameMode, level_Id)) return;
        for (int i = 0; i < HealthImages.Length; i++) HealthImages[i].SetActive(i < Lives);
    }

    private void Fail()
    {
        isInFailEvent = true;
        FailCount++;
        SFXController(false);
        StartCoroutine(Off_Ad_Panel());
        Aww?.Play();
        Analytics.CustomEvent(LevelFailEvent, new Dictionary<string, object>
        {
            ["Mode"] = (Instance ?? this).gameModes[gameMode],
            ["LevelID"] = level_Id,
        });
        Enabled = false;
        AdsManager.Instance?.showInstertitial();
    }

    private static readonly WaitForSecondsRealtime FailPanelsWait = new(FailPanelsDelay);

    /// <summary>A second after the failure: the controls go, the revive offer (once per level) and the failed panel open.</summary>
    public IEnumerator Off_Ad_Panel()
    {
        BtnPause?.SetActive(false);
        yield return FailPanelsWait;
        HideUIControls(true);
        if (FailedDistanceText != null) FailedDistanceText.Value = NumberTexts.Percent(distance);
        // The failed panel first: the offer opens over it, and a player on the keys finds the offer's choice focused.
        if (MenuPanelsGame.Count > 1) ShowMenu(MenuPanelsGame[1]);
        if (Instance != null)
        {
            if (!revivedOnce) SetAdPanelTitle(ReviveTitle);
            ShowMenu(GetMenuPanelsAll(RewardedOfferPanel), !revivedOnce);
        }
    }

    /// <summary>The revive: the failed panels close and the runner comes back at its checkpoint with one life (its heart is not shown again).</summary>
    public void GetExtraLife()
    {
        CloseOfferPanels();
        Lives = 1;
        StartCoroutine(Spawn(respawnTimer));
        StartCoroutine(UIMethod(false));
    }

    /// <summary>A watched video's first step, for the revive and the doubled reward alike: the offer and the failed panel close.</summary>
    private void CloseOfferPanels()
    {
        isInFailEvent = false;
        revivedOnce = true;
        if (Instance != null) HideMenu(GetMenuPanelsAll(RewardedOfferPanel));
        if (MenuPanelsGame.Count > 1) HideMenu(MenuPanelsGame[1]);
        HideUIControls(true);
        MusicController(false);
        SFXController(false);
    }

    /// <summary>A watched rewarded video: doubles the level's coins after the finish, revives otherwise.</summary>
    public override void GiveReward()
    {
        if (DoubleReward) DoubleTheReward();
        else GetExtraLife();
    }

    /// <summary>The revive declined: the two kinds of advert take turns from one failure to the next.</summary>
    public void DontWatchAd()
    {
        int turn = Prefs.GetInt(StoredKeys.FailAd);
        if (turn == 0)
        {
            Instance?.In_House_Ad();
            Instance?.ShowInterstitial();
            Prefs.SetInt(StoredKeys.FailAd, 1);
        }
        else if (turn == 1)
        {
            Invoke(nameof(GameAd), GameAdDelay);
            Prefs.SetInt(StoredKeys.FailAd, 0);
        }
        Prefs.Save();
        Instance?.MediumBanner(true);
    }

    /// <summary>The level's own advert moment (an interstitial), not the shell's cross-promotion filler of the same name.</summary>
    public new void GameAd() => Instance?.ShowInterstitial();

    public void GameAd2()
    {
        Instance?.In_House_Ad();
        Instance?.ShowInterstitial();
    }

    /// <summary>Reloads the current scene at once, without the loading scene.</summary>
    public void ResetScene()
    {
        DestroyPlayerComponents(oldPlayer);
        MusicController(false);
        SFXController(false);
        if (Exists(oldPlayer) && destroyBodyAfterDead) Destroy(oldPlayer);
        GameEngine.Current.Scenes.LoadScene(loadScene);
    }
}
