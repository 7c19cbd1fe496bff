using System.Collections;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Ui;

namespace SplashCourse.Game;

public partial class vGameController
{
    public const string CelebrateState = "Celebrate";
    private const float CelebrateCrossFade = 0.1f;
    /// <summary>Seconds of game time from the finish to the level-complete panel and the reward.</summary>
    private const float ScoreDelay = 4f;
    /// <summary>Seconds of game time after a finish without the rating prompt before the medium banner.</summary>
    private const float MediumBannerDelay = 4.5f;
    /// <summary>The counting display steps <see cref="CountStep"/> coins every <see cref="CountSeconds"/> / reward seconds: it reaches any reward in half of these seconds.</summary>
    private const float CountSeconds = 4f;
    private const int CountStep = 2;
    private const int CoinsPerLife = 10;
    /// <summary>The last level index a mode's "next level" leads to (the next one after it is the mode's last).</summary>
    private const int LastNextLevelShort = 8, LastNextLevelLong = 18;

    /// <summary>Whether a level has been completed this run (for the headless run's report).</summary>
    public static bool FinishedOnce { get; private set; }

    internal static void ResetFinished() => FinishedOnce = false;

    /// <summary>The copy of <see cref="OnCompleteParticles"/> under the finish, made with the level and shown at the finish.</summary>
    private GameObject? _finishEffect;

    private void PrepareFinishEffect()
    {
        if (OnCompleteParticles == null || !Exists(LevelCompelteTrigger)) return;
        _finishEffect = Instantiate(OnCompleteParticles, LevelCompelteTrigger!.Transform);
        Content.Look.Effects.EffectPool.Hold(_finishEffect);
    }

    /// <summary>
    /// The finish, once per session: the celebration, the mode's next level unlocked, the rating
    /// prompt or the banner hook, and the reward four seconds of game time later.
    /// </summary>
    public void LevelComplete()
    {
        if (IsGameComplete) return;
        IsGameComplete = true;
        InGamePlay = false;
        FinishedOnce = true;
        OnLevelComplete.Invoke();
        BtnPause?.SetActive(false);
        HideUIControls(true);
        _finishEffect?.SetActive(true);
        if (gameMode == 2 && level_Id == 0) Prefs.SetInt(StoredKeys.TutorialPlayed(level_Id), 1);
        string unlocked = StoredKeys.LevelsUnlocked(gameMode);
        if (Prefs.GetInt(unlocked) <= level_Id) Prefs.SetInt(unlocked, level_Id + 1);
        currentController?.animator?.CrossFadeInFixedTime(CelebrateState, CelebrateCrossFade);
        RateUsFunc();
        StartCoroutine(ShowScore());
        Prefs.Save();
    }

    /// <summary>After the levels listed in <see cref="rateInvokeLevels"/> the rating prompt opens (unless the player has rated).</summary>
    public void RateUsFunc()
    {
        if (Prefs.GetInt(StoredKeys.RatedFive) == 1) return;
        if (Array.IndexOf(rateInvokeLevels, level_Id) >= 0)
        {
            HideUIControls(true);
            // The rating prompt is a shell panel; a shell without one asks nothing.
            if (Instance != null && RatingPanel < Instance.L_MenuPanelsAll.Length) ShowMenu(GetMenuPanelsAll(RatingPanel));
        }
        else Invoke(nameof(MediumShow), MediumBannerDelay);
    }

    public void MediumShow() => Instance?.MediumBanner(true);

    private static readonly WaitForSeconds ScoreWait = new(ScoreDelay);

    /// <summary>The reward four seconds of game time after the finish (a routine that allocates nothing).</summary>
    public IEnumerator ShowScore() => WaitThenCall.Make(ScoreWait, _payReward);

    /// <summary>The reward: the level-complete panel opens, the coins are paid and counted up.</summary>
    private void PayReward()
    {
        Btn2X?.SetActive(true);
        HideUIControls(true);
        if (MenuPanelsGame.Count > 0) ShowMenu(MenuPanelsGame[0]);
        bonusScore = Lives * CoinsPerLife;
        SetText(CoinsBonusText, bonusScore);
        finalScore = basicScore + bonusScore + levelCoin;
        Credit((int)finalScore);
        CoinsFlyToTheBalance();
        scoreCounter = finalScore;
        // A reward of nothing has no pace to count at.
        if (finalScore > 0f) InvokeRepeating(nameof(RunScoreIncrementer), 0f, CountSeconds / finalScore);
        Lives = 3;
        AdsManager.Instance?.showInstertitial();
    }

    /// <summary>Whether the reward's coins have been shown flying to the coin display, which stays up for the rest of the level.</summary>
    public bool BalanceOnShow { get; private set; }

    /// <summary>
    /// The reward's coins fly to the coin display, which a level hides: it shows again, over the
    /// level-complete panel, so the player sees the balance grow (the level's next start hides it).
    /// The level's caption in the same corner makes room for it. The balance is stored at once:
    /// the refresh that shows it waits for the coins to land, and a player may leave before.
    /// </summary>
    private void CoinsFlyToTheBalance()
    {
        BalanceOnShow = true;
        KeepBalance();
        Prefs.Save();
        Level_Counter?.GameObject.SetActive(false);
        ModeText?.GameObject.SetActive(false);
        SetCanvasState(CanvasStates.Selection);
        Instance?.SetCoinMovement(CoinsFlyIn);
    }

    /// <summary>One step of the counting display towards <see cref="scoreCounter"/>.</summary>
    public void RunScoreIncrementer()
    {
        if (scoreCounter <= incrementScore) return;
        incrementScore += CountStep;
        // The count runs through the life bonus first: the level's coins show 0 until it is past.
        SetText(CoinsBasicText, MathF.Max(0f, incrementScore - bonusScore));
        SetText(CoinsBonusText, bonusScore);
        SetText(CoinsTotalText, incrementScore);
    }

    private static void SetText(Text? text, float value)
    {
        if (text != null) text.Value = NumberTexts.Of(value);
    }

    /// <summary>The controller's rewarded video was watched: the level's coins are paid again.</summary>
    public override void onRewardedVideoCompleted() => DoubleTheReward();

    private void DoubleTheReward()
    {
        CloseOfferPanels();
        Credit((int)finalScore);
        // The double button, which a player on the keys pressed, goes: the focus goes on to Next.
        if (MenuPanelsGame.Count > 0) EventSystem.Current.FocusIfOnKeys(MenuPanelsGame[0].firstChoice?.GameObject);
        Btn2X?.SetActive(false);
        icon2X?.SetActive(true);
        CoinsFlyToTheBalance();
        bonusScore *= 2f;
        scoreCounter *= 2f;
        // A further repetition beside the first: the display climbs to twice the reward at twice the pace.
        if (scoreCounter > 0f) InvokeRepeating(nameof(RunScoreIncrementer), 0f, CountSeconds * 2f / scoreCounter);
    }

    // ---- leaving the level ----

    public void NextLevel()
    {
        MusicController(false);
        SFXController(false);
        int lastNext = gameMode == 2 ? LastNextLevelShort : LastNextLevelLong;
        if (level_Id > lastNext)
        {
            goToModeSel = gameMode == 0;
            if (gameMode == 0) SetCanvasState(CanvasStates.Settings);
            else
            {
                SetCanvasState(CanvasStates.MainMenu);
                StartAdPanel?.SetActive(true);
            }
            Leave(Scenes.Menu);
            return;
        }
        level_Id++;
        Leave(Scenes.Level);
    }

    public void Restart(bool cleared) => Leave(Scenes.Level);

    public void Level_Selection(bool cleared)
    {
        gotoLevelSel = true;
        if (cleared) level_Id++;
        Leave(Scenes.Menu);
    }

    public void MainMenu(bool cleared)
    {
        if (cleared) level_Id++;
        goToModeSel = false;
        SetCanvasState(CanvasStates.MainMenu);
        Leave(Scenes.Menu);
    }

    private void Leave(int scene)
    {
        Time.TimeScale = 1f;
        Destroy(currentPlayer);
        Destroy(currentController);
        LoadSceneAt(scene);
    }
}
