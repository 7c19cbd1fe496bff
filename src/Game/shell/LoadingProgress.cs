using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>Fills the loading overlay's bar over the time the overlay stays (<see cref="Loading.loadingWait"/>, real time).</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? Fill;
    private float _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        Show();
    }

    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        if (Fill != null) Fill.FillAmount = Loading.loadingWait <= 0f ? 1f : _shown / Loading.loadingWait;
    }
}
