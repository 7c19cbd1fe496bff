using SplashCourse.Engine;

namespace SplashCourse.Game;

public partial class Loading
{
    /// <summary>The settings panel's quality button, whose label names the stored setting.</summary>
    public Button? L_QualityButton;

    /// <summary>The stored drawing quality (Auto when none was chosen).</summary>
    public static RenderQuality StoredQuality => RenderQualities.FromStored(Prefs.GetInt(StoredKeys.Quality));

    /// <summary>The quality button was pressed: the next setting is stored and shown (the window follows it at once).</summary>
    public void StepQuality()
    {
        Prefs.SetInt(StoredKeys.Quality, (int)RenderQualities.Next(StoredQuality));
        Prefs.Save();
        ShowQuality();
    }

    /// <summary>Shows the stored setting on the quality button.</summary>
    public void ShowQuality()
    {
        if (L_QualityButton?.GetComponentInChildren<Text>() is Text label) label.Value = RenderQualities.Names[(int)StoredQuality];
    }
}
