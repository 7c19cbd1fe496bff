using SplashCourse.Engine;
using SplashCourse.Game;

namespace SplashCourse.Bench.Menu;

/// <summary>
/// The menu scene as the player sees it on the character screen: the sixteen characters idling
/// on the turntable, the whole interface (the menu's screens and the shell's canvas) laid out,
/// hit-tested and turned into a draw list each frame. The median frame has the turntable turning
/// (one slot every half second); the allocation is measured with nothing changing.
/// </summary>
public sealed class MenuBenchmark : IBenchmark
{
    public string Name => "menu";

    public IEnumerable<(string, double)> Run()
    {
        var host = new HeadlessHost();
        host.Input.ScreenWidth = 1280;
        host.Input.ScreenHeight = 720;
        host.Draw = () => host.Engine.Interface.BuildDrawList();
        GameSetup.Install(host.Engine, new LaunchRequest());
        host.RunUntil(() => MenuManager.instance != null && host.Engine.Scenes.ActiveScene.BuildIndex == Scenes.Menu, 10f);
        host.StepSeconds(4f);
        MenuManager menu = MenuManager.instance!;
        Loading.Instance!.HideMenu(Loading.DailyRewardPanel);
        menu.GetComponent<MenuNavigation>()!.Open(MenuManager.CharacterScreen);
        host.StepSeconds(1f);

        int frame = 0;
        void Turning()
        {
            if (++frame % 30 == 0) menu.NextCharacter(true);
            host.Step();
        }
        double median = Measure.MedianMs(Turning, samples: 2000);

        host.StepSeconds(2f); // the turntable comes to rest
        double bytes = Measure.AllocatedBytesPerCall(() => host.Step(), calls: 1000);
        GameStatics.Reset();

        yield return ("menu_frame_median_ms", median);
        yield return ("menu_alloc_bytes_per_frame", bytes);
    }
}
