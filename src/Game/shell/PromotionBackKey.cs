using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// The back key closes the cross-promotion panel while it is shown. It sits on the panel, so it
/// listens only then (the panel would otherwise set normal speed over a paused level); in the
/// menu the menu's own back key does it, so one press closes it once.
/// </summary>
public sealed class PromotionBackKey : Behaviour
{
    protected override void Update()
    {
        if (Exists(MenuManager.instance) || AdvertCard.HoldsTheKeys || !(Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadBack))) return;
        Loading.Instance?.AddClose();
    }
}
