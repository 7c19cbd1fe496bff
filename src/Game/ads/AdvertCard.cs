using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game.Platform;

namespace SplashCourse.Game;

/// <summary>
/// The full-screen card a simulated advert shows on: an interstitial gets its close control
/// after <see cref="CloseAfter"/> seconds; a rewarded video counts down <see cref="RewardAfter"/>
/// seconds and pays when the count runs out, while its skip control ends it with nothing. The
/// game stands still under the card (real-time clock), as it would under a real advert.
/// </summary>
public sealed class AdvertCard : Behaviour
{
    public const string Title = "Sample advert";
    public const float CloseAfter = 3f, RewardAfter = 5f;

    /// <summary>The card of the surviving advert object.</summary>
    public static AdvertCard? Current { get; private set; }

    internal static void ResetCurrent() => Current = null;

    public GameObject? Screen;
    public Text? Countdown;
    public GameObject? CloseControl;
    public GameObject? SkipControl;

    private Action<AdShowResult>? _done;
    private bool _rewarded;
    private float _shownFor;
    private float _timeScaleBefore = 1f;

    public bool IsShowing => _done != null;

    /// <summary>An advert covers the game: the game's own keys (back, pause, the carousel's turns) wait until it ends.</summary>
    public static bool HoldsTheKeys => Current is { IsShowing: true };

    protected override void Awake()
    {
        if (Current == null || !Exists(Current)) Current = this;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Shows an advert; <paramref name="done"/> is told how it ended. A second advert while one shows is refused.</summary>
    public void Open(bool rewarded, Action<AdShowResult> done)
    {
        if (IsShowing)
        {
            done(AdShowResult.Failed);
            return;
        }
        _done = done;
        _rewarded = rewarded;
        _shownFor = 0f;
        _shownCount = -1;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Screen?.SetActive(true);
        CloseControl?.SetActive(false);
        SkipControl?.SetActive(rewarded);
        Countdown?.GameObject.SetActive(true);
        ShowCount();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        // Nothing under the card moves on, whatever is pressed meanwhile.
        Time.TimeScale = 0f;
        _shownFor += Time.UnscaledDeltaTime;
        ShowCount();
        if (_rewarded && _shownFor >= RewardAfter) End(AdShowResult.Finished);
        else if (!_rewarded && _shownFor >= CloseAfter) CloseControl?.SetActive(true);
    }

    /// <summary>The whole seconds the countdown shows: its text is made again only when they change.</summary>
    private int _shownCount = -1;

    private void ShowCount()
    {
        if (Countdown == null) return;
        float left = (_rewarded ? RewardAfter : CloseAfter) - _shownFor;
        int count = (int)MathF.Ceiling(MathF.Max(0f, left));
        if (count == _shownCount && Countdown.Value.Length > 0) return;
        _shownCount = count;
        string seconds = count.ToString(CultureInfo.InvariantCulture);
        Countdown.Value = _rewarded ? $"Reward in {seconds}" : count > 0 ? $"Close in {seconds}" : "";
    }

    /// <summary>The close control of an interstitial (shown once it may be closed).</summary>
    public void CloseAdvert()
    {
        if (IsShowing && !_rewarded && _shownFor >= CloseAfter) End(AdShowResult.Finished);
    }

    /// <summary>The skip control of a rewarded video: it ends at once, without the reward.</summary>
    public void Skip()
    {
        if (IsShowing && _rewarded) End(AdShowResult.Skipped);
    }

    private void End(AdShowResult result)
    {
        Action<AdShowResult> done = _done!;
        _done = null;
        Screen?.SetActive(false);
        Time.TimeScale = _timeScaleBefore;
        done(result);
    }
}
