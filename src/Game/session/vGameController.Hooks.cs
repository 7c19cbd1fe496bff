using System.Collections;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game;

public partial class vGameController
{
    private const float ArrowSeconds = 6f;
    private const float ControlsShowDelay = 1f;

    public void Pause(bool isPause)
    {
        is_Pause = isPause;
        InGamePlay = !isPause;
        Time.TimeScale = isPause ? 0f : 1f;
        AllAudioEnabler(!isPause);
    }

    public void HideUIControls(bool hide) => StartCoroutine(UIMethod(hide));

    private static readonly WaitForSecondsRealtime AtOnce = new(0f), ControlsShowWait = new(ControlsShowDelay);
    private readonly Action _hideControls, _showControls, _payReward;

    public vGameController()
    {
        _hideControls = () => ShowControls(false);
        _showControls = () => ShowControls(true);
        _payReward = PayReward;
    }

    /// <summary>Fades the on-screen controls out at once, or in after a second of real time (a routine that allocates nothing).</summary>
    public IEnumerator UIMethod(bool hide) =>
        hide ? WaitThenCall.Make(AtOnce, _hideControls) : WaitThenCall.Make(ControlsShowWait, _showControls);

    private void ShowControls(bool show)
    {
        if (show) InGamePlay = true;
        if (ControlUI == null) return;
        ControlUI.Alpha = show ? 1f : 0f;
        ControlUI.Interactable = ControlUI.BlocksRaycasts = show;
    }

    public void ArroOn()
    {
        TutorialArrow?.SetActive(true);
        Invoke(nameof(ArroOff), ArrowSeconds);
    }

    public void ArroOff() => TutorialArrow?.SetActive(false);

    /// <summary>
    /// An escalator volume moves the runner forward this far in each physics step it stays
    /// (its relay hears the runner once a step, however many limbs are inside), unless the
    /// runner holds back (negative pace) or lies in its ragdoll.
    /// </summary>
    public void PlayerOnEscalator(float forward)
    {
        if (!Exists(currentPlayer)) return;
        Transform runner = currentPlayer!.Transform;
        Vector3 position = runner.Position;
        if (currentController == null || (currentController.input.X >= 0f && !currentController.ragdolled))
            position += runner.Forward * forward;
        runner.Position = position;
    }

    public void PlayerOnBouncer(bool isBouncing) => this.isBouncing = isBouncing;

    public void CreateWaterSplashRipples() => SplashAtRunner(Effects.WaterSplash);

    public void CreateIceSplashEffect() => SplashAtRunner(Effects.IceSplash);

    private void SplashAtRunner(EffectPool? effect)
    {
        if (effect == null || !Exists(currentPlayer)) return;
        effect.Play(currentPlayer!.Transform.Position, Quaternion.Identity);
    }
}
