using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game;

public partial class Loading
{
    public const string CoinMovementParameter = "movement";

    /// <summary>Flying-coins animations by "movement": coins fly to the balance; they have landed (the balance is stored and shown a second later).</summary>
    public const int CoinsFlyIn = 1, CoinsLanded = 2;

    /// <summary>The stored balance (not the live one).</summary>
    public int GetTotalCoinCount() => Prefs.GetInt(StoredKeys.TotalCoins);

    /// <summary>Adds coins to the live balance, which stops at the most it can hold (it wrapped round to a negative balance, which the next start took as 0).</summary>
    public static void Credit(int coins) => pTotalCoins = (int)Math.Clamp((long)pTotalCoins + coins, 0L, int.MaxValue);

    /// <summary>One coin picked up.</summary>
    public void showNewCoin()
    {
        CoinCollect();
        Credit(1);
        StartCoroutine(RefreshCoins());
    }

    public void AddCoins(int coins)
    {
        Credit(coins);
        StartCoroutine(RefreshCoins());
    }

    /// <summary>Plays a flying-coins animation; its end (2) shows the new balance a second of real time later.</summary>
    public void SetCoinMovement(int movement)
    {
        FlyingCoins?.SetInteger(CoinMovementParameter, movement);
        coinsRefreshDelay = 1f;
        if (movement == CoinsLanded) StartCoroutine(RefreshCoins());
    }

    /// <summary>A rewarded video for coins was watched: 100 coins, kept at once, and the offer closes.</summary>
    public virtual void GiveReward()
    {
        Credit(RewardedVideoCoins);
        StartCoroutine(RefreshCoins());
        CloseRewardedOffer();
    }

    /// <summary>A paid offer closes, and the top canvas returns to the screen below it.</summary>
    protected void CloseRewardedOffer()
    {
        CloseAdPanel();
        HideMenu(RewardedOfferPanel);
    }

    private const int RewardedVideoCoins = 100;

    /// <summary>
    /// Stores the live balance, stores newly reached achievements, then after
    /// <see cref="coinsRefreshDelay"/> seconds of real time shows the balance. An object's first
    /// refresh stores silently; later ones may announce what they queued. The storing is done as
    /// the routine is made, to be started at once; the rest is a routine that allocates nothing
    /// (every coin picked up makes one), unless there is something to announce.
    /// </summary>
    public IEnumerator RefreshCoins()
    {
        KeepBalance();
        QueueAchievements();
        foreach (string key in achievementNames) Prefs.SetInt(key, 1);
        Prefs.Save();

        RefreshWait.Seconds = coinsRefreshDelay;
        return WaitThenCall.Make(RefreshWait, _refreshWaited);
    }

    private void AfterTheRefreshWait()
    {
        coinsRefreshDelay = 0f;
        ShowBalanceAndAchievements();
        if (refreshDefault && achievementNames.Count > 0) StartCoroutine(AnnounceQueued());
        else EndRefresh();
    }

    private IEnumerator AnnounceQueued()
    {
        // The queue is shared by every refresh that runs: a key another refresh is already
        // announcing is skipped, a queue cleared meanwhile simply ends this loop, and the
        // announcements of refreshes running side by side keep their three seconds apart.
        for (int i = 0; i < achievementNames.Count; i++)
        {
            if (AnnouncedKeys.Contains(achievementNames[i])) continue;
            while (Time.RealTime < _nextAnnouncementAt) yield return null;
            if (i >= achievementNames.Count || !AnnouncedKeys.Add(achievementNames[i])) continue;
            Announce(achievementNames[i]);
            _nextAnnouncementAt = Time.RealTime + AchievementShowSeconds;
            yield return AchievementShowWait;
        }
        EndRefresh();
    }

    private void EndRefresh()
    {
        achievementNames.Clear();
        AnnouncedKeys.Clear();
        refreshDefault = true;
    }

    /// <summary>Stores the live balance (and takes it back as stored).</summary>
    protected static void KeepBalance()
    {
        Prefs.SetInt(StoredKeys.TotalCoins, pTotalCoins);
        pTotalCoins = Prefs.GetInt(StoredKeys.TotalCoins);
    }

    /// <summary>Keys of the shared queue that a refresh has announced (until the queue is cleared).</summary>
    private static readonly HashSet<string> AnnouncedKeys = new();

    /// <summary>Real time before which no refresh announces (the one on show is given its three seconds).</summary>
    private static double _nextAnnouncementAt;

    /// <summary>How long one achievement pop-up stays before the next.</summary>
    private const float AchievementShowSeconds = 3f;
    private static readonly WaitForSecondsRealtime AchievementShowWait = new(AchievementShowSeconds);
    /// <summary>The wait before a refresh shows the balance, its length set as each refresh yields it.</summary>
    private static readonly WaitForSecondsRealtime RefreshWait = new(0f);

    private static void QueueAchievements()
    {
        int l0 = Prefs.GetInt(StoredKeys.LevelsUnlocked(0));
        if (l0 >= 15) { Queue("A2"); Queue("A1"); }
        else if (l0 >= 10) Queue("A1");
        int l1 = Prefs.GetInt(StoredKeys.LevelsUnlocked(1));
        if (l1 >= 20) { Queue("A12"); Queue("A3"); }
        else if (l1 >= 13) Queue("A3");
        if (Prefs.GetInt(StoredKeys.LevelsUnlocked(2)) >= 1) Queue("A4");
        if (pTotalCoins >= 3000) Queue("A11");
        if (pTotalCoins >= 1500) Queue("A10");
        if (pTotalCoins >= 500) Queue("A9");
    }

    private static void Queue(string key)
    {
        if (Prefs.GetInt(key) != 1) achievementNames.Add(key);
    }

    public const int AchievementCount = 12;
    public const string AchievementSceneParameter = "scene";

    private static void ShowBalanceAndAchievements()
    {
        if (Instance?.L_TotalCoins is Text coins) coins.Value = NumberTexts.Of(pTotalCoins);
        if (Instance?.L_AchievementsContainer is not GameObject container) return;
        for (int i = 1; i <= AchievementCount; i++)
            if (container.Transform.Find(AchievementKey(i))?.GameObject.GetComponent<Button>() is Button button)
                button.Interactable = Prefs.GetInt(AchievementKey(i)) != 0;
    }

    public static string AchievementKey(int number) => AchievementKeys[number];

    /// <summary>The achievements' keys, made once: the balance's refresh after each coin looks every one up.</summary>
    private static readonly StoredKeys.NumberedKeys AchievementKeys = new("A", 1, AchievementCount);

    /// <summary>Erased progress: every achievement button is back at rest, so an achievement earned again is announced again.</summary>
    private static void ForgetAnnouncements()
    {
        if (Instance?.L_AchievementsContainer is not GameObject container) return;
        for (int i = 1; i <= AchievementCount; i++)
            container.Transform.Find(AchievementKey(i))?.GameObject.GetComponent<Animator>()?.Rebind();
    }

    /// <summary>Puts the achievements panel one screen to the left and lets the key's button animate in for this scene.</summary>
    private static void Announce(string key)
    {
        if (Instance?.L_AchievementsContainer is not GameObject container) return;
        if (container.GetComponentInParent<MenuPanel>(includeInactive: true) is MenuPanel panel)
        {
            if (panel.GetComponent<Animator>() is Animator animator) animator.Enabled = false;
            if (panel.GetComponent<CanvasGroup>() is CanvasGroup group) group.Alpha = 1f;
            if (panel.GetComponent<RectTransform>() is RectTransform rect)
                rect.Stretch(new System.Numerics.Vector2(-1f, 0f), new System.Numerics.Vector2(0f, 1f));
        }
        container.Transform.Find(key)?.GameObject.GetComponent<Animator>()?.SetInteger(AchievementSceneParameter, loadScene);
    }
}
