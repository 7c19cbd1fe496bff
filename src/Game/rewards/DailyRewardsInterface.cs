using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game;

namespace Calvoria;

/// <summary>
/// The calendar screen in the shell's panel 8: one element per day, the claim and close
/// buttons, the countdown to the next prize and the prize pop-up. It pays coins into the
/// wallet or unlocks the prize character.
/// </summary>
public sealed class DailyRewardsInterface : Behaviour
{
    public Prefab? dailyRewardPrefab;
    public bool isDebug;
    public GameObject? panelDebug;
    public Button? buttonAdvanceDay, buttonAdvanceHour, buttonReset, buttonReloadScene;
    public GameObject? panelReward;
    public Text? textReward;
    public Button? buttonCloseReward;
    public Image? imageReward;
    public Button? buttonClaim, buttonClose;
    public Text? textTimeDue;
    public Transform? dailyRewardsGroup;
    public ScrollRect? scrollRect;
    public bool readyToClaim;
    public List<DailyRewardUI> dailyRewardsUI = new();
    public DailyRewards dailyRewards = null!;

    /// <summary>Prize names that give a character instead of coins, and the character each gives.</summary>
    public static readonly (string Unit, int Character)[] CharacterPrizes = [("Vovez", 2), ("Zezu", 5)];

    /// <summary>The countdown last shown, in whole seconds, so the text is rebuilt once a second and not every frame.</summary>
    private long _shownSeconds = -1;

    protected override void Awake() => dailyRewards = GetComponent<DailyRewards>()!;

    protected override void Start()
    {
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;

        for (int d = 1; d <= dailyRewards.rewards.Count && dailyRewardPrefab != null; d++)
        {
            GameObject element = Instantiate(dailyRewardPrefab, dailyRewardsGroup);
            element.Transform.LocalScale = System.Numerics.Vector3.One;
            element.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            element.SetActive(true);
            DailyRewardUI ui = element.GetComponent<DailyRewardUI>()!;
            ui.day = d;
            ui.reward = dailyRewards.GetReward(d);
            ui.Initialize();
            dailyRewardsUI.Add(ui);
        }

        panelDebug?.SetActive(isDebug);
        buttonClose?.GameObject.SetActive(false);

        buttonClaim?.OnClick.AddListener(Claim);
        buttonCloseReward?.OnClick.AddListener(() =>
        {
            panelReward?.SetActive(false);
            EventSystem.Current.FocusIfOnKeys(buttonClose?.GameObject);
        });
        buttonClose?.OnClick.AddListener(Close);
        buttonAdvanceDay?.OnClick.AddListener(() => AdvanceDebugTime(TimeSpan.FromDays(1)));
        buttonAdvanceHour?.OnClick.AddListener(() => AdvanceDebugTime(TimeSpan.FromHours(1)));
        buttonReset?.OnClick.AddListener(ResetCalendar);
        buttonReloadScene?.OnClick.AddListener(() => GameEngine.Current.Scenes.LoadScene(GameEngine.Current.Scenes.ActiveScene.BuildIndex));

        UpdateUI();
    }

    protected override void OnDestroy()
    {
        dailyRewards.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
    }

    protected override void Update()
    {
        dailyRewards.TickTime();
        CheckTimeDifference();
    }

    public void Claim()
    {
        dailyRewards.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
        Loading.Instance?.PlayClick();
    }

    /// <summary>Closes the calendar and returns the top canvas to the main screen.</summary>
    public void Close()
    {
        if (Loading.Instance is not Loading shell) return;
        shell.HideMenu(Loading.DailyRewardPanel);
        shell.SetCanvasState(CanvasStates.MainMenu);
        shell.PlayClick();
    }

    /// <summary>Test control: moves the calendar's clock on.</summary>
    public void AdvanceDebugTime(TimeSpan span)
    {
        dailyRewards.debugTime += span;
        UpdateUI();
    }

    /// <summary>Test control: forgets every claim.</summary>
    public void ResetCalendar()
    {
        dailyRewards.Reset();
        dailyRewards.debugTime = TimeSpan.Zero;
        dailyRewards.lastRewardTime = DateTimeOffset.MinValue;
        readyToClaim = false;
    }

    public void UpdateUI()
    {
        dailyRewards.CheckRewards();
        bool waiting = false;
        int claimed = 0;
        foreach (DailyRewardUI ui in dailyRewardsUI)
        {
            if (ui.day == dailyRewards.availableReward)
            {
                ui.state = DailyRewardState.UNCLAIMED_AVAILABLE;
                waiting = true;
            }
            else if (ui.day > dailyRewards.lastReward) ui.state = DailyRewardState.UNCLAIMED_UNAVAILABLE;
            else
            {
                ui.state = DailyRewardState.CLAIMED;
                claimed++;
            }
            ui.Refresh();
        }

        // With every day of the cycle claimed there is no next day in this cycle: day 1 comes next, so it shows the countdown.
        if (dailyRewardsUI.Count > 0)
        {
            DailyRewardUI next = dailyRewardsUI[claimed < dailyRewardsUI.Count ? claimed : 0];
            textTimeDue = next.TimeRunningText;
            next.TimeRunning?.SetActive(true);
        }
        _shownSeconds = -1;

        buttonClaim?.GameObject.SetActive(waiting);
        buttonClose?.GameObject.SetActive(!waiting);
        if (waiting)
        {
            SnapToReward();
            if (textTimeDue != null) textTimeDue.Value = "Ready";
        }
        readyToClaim = waiting;
    }

    /// <summary>The calendar's start: with the default keepOpen it opens on the menu, otherwise only when a prize waits.</summary>
    public void OnInitialize(bool error, string message)
    {
        if (!error)
        {
            int available = dailyRewards.availableReward;
            UpdateUI();
            // The calendar belongs to the menu: a run started straight into a level does not open it by itself (the home screen's Daily Reward button does).
            if (Loading.Instance is Loading shell && Loading.loadScene == Scenes.Menu)
                shell.ShowMenu(Loading.DailyRewardPanel, dailyRewards.keepOpen || available > 0);
        }
        SnapToReward();
        CheckTimeDifference();
    }

    public void CheckTimeDifference()
    {
        if (readyToClaim) return;
        TimeSpan left = dailyRewards.GetTimeDifference();
        if (left <= TimeSpan.Zero)
        {
            readyToClaim = true;
            UpdateUI();
            SnapToReward();
            return;
        }
        long seconds = (long)left.TotalSeconds;
        if (seconds == _shownSeconds || textTimeDue == null) return;
        _shownSeconds = seconds;
        textTimeDue.Value = DailyRewards.GetFormattedTime(left);
    }

    public void SnapToReward()
    {
        if (scrollRect?.Content is not RectTransform content || dailyRewardsUI.Count == 0) return;
        int index = Math.Min(dailyRewards.lastReward, dailyRewardsUI.Count - 1);
        int children = content.Transform.ChildCount;
        if (children == 0) return;
        scrollRect.VerticalNormalizedPosition = dailyRewardsUI[index].Transform.GetSiblingIndex() / (float)children;
    }

    /// <summary>Pays the claimed day's prize: coins into the wallet, or the prize character.</summary>
    public void OnClaimPrize(int day)
    {
        Reward prize = dailyRewards.GetReward(day);
        if (imageReward != null) imageReward.Sprite = prize.sprite;
        panelReward?.SetActive(true);
        EventSystem.Current.FocusIfOnKeys(buttonCloseReward?.GameObject);
        if (prize.reward >= 1)
        {
            if (textReward != null) textReward.Value = string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", prize.reward, prize.unit);
            Loading.Credit(prize.reward);
            if (Loading.Instance is Loading shell) shell.StartCoroutine(shell.RefreshCoins());
        }
        else
        {
            foreach (var (unit, character) in CharacterPrizes)
            {
                if (!prize.unit.Contains(unit, StringComparison.Ordinal)) continue;
                if (textReward != null) textReward.Value = string.Format(CultureInfo.InvariantCulture, "You got {0}!", prize.unit);
                Prefs.SetInt(StoredKeys.PlayerUnlocked(character), 1);
                break;
            }
        }
        Prefs.Save();
    }
}
