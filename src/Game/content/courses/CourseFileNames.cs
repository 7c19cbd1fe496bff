using System.Globalization;

namespace SplashCourse.Game.Content.Courses;

/// <summary>
/// Course files are named after their slot: "&lt;world&gt;-&lt;level number&gt;.json", for example
/// "jungle-01.json" for mode 0, level 0. The name is what lets a broken file be matched to the
/// level it was meant to be.
/// </summary>
public static class CourseFileNames
{
    public static readonly string[] Worlds = ["jungle", "snow", "blunderdash"];

    public static string For(int mode, int level) => $"{Worlds[mode]}-{(level + 1).ToString("00", CultureInfo.InvariantCulture)}.json";

    public static int? SlotOf(string file)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        int dash = name.LastIndexOf('-');
        if (dash < 0) return null;
        int mode = Array.IndexOf(Worlds, name[..dash]);
        if (mode < 0 || !int.TryParse(name[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return null;
        if (number < 1 || number > CourseRules.LevelsPerMode) return null;
        return CourseRules.Slot(mode, number - 1);
    }
}
