using Calvoria;
using System.Globalization;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Courses;

namespace SplashCourse.Game;

/// <summary>The keys the game keeps in the preference store (flags are ints, 1 for true).</summary>
public static class StoredKeys
{
    public const string TotalCoins = "ppTotalCoins";
    public const string OldScore = "Score";
    public const string LockerSetup = "LockerSetup";
    public const string OldLevelsUnlocked = "LevelsUnlocked";
    public const string SnowModeUnlocked = "SnowModeUnlocked";
    public const string JungleModeUnlocked = "JungleModeUnlocked";
    public const string UseButton = "UseButton";
    public const string SfxLimit = "SFX_Limit";
    public const string MusicLimit = "Music_Limit";
    /// <summary>The drawing quality (<see cref="SplashCourse.Engine.RenderQuality"/> as its number; missing: Auto).</summary>
    public const string Quality = "Quality";
    /// <summary>Which advert follows the next declined revive (0 or 1, taking turns).</summary>
    public const string FailAd = "FailAd";
    /// <summary>1 once the player has rated the game: no more rating prompts.</summary>
    public const string RatedFive = "RatedFive";

    /// <summary>1 when that character is owned (character 0 is owned without it).</summary>
    public static string PlayerUnlocked(int character) => "PlayerUnlocked" + character.ToString(CultureInfo.InvariantCulture);

    /// <summary>Highest playable level index of a mode.</summary>
    public static string LevelsUnlocked(int mode) => ModeLevelKeys[mode];

    /// <summary>The modes' keys, made once: the balance's refresh after each coin reads every one.</summary>
    private static readonly NumberedKeys ModeLevelKeys = new(OldLevelsUnlocked, 0, CourseRules.Modes);

    /// <summary>1 once the tutorial course (level 0 of mode 2) has been finished.</summary>
    public static string TutorialPlayed(int level) => "TutorialPlayed" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keys made of a name and a number (the name then the number, "A3"), those from
    /// <paramref name="first"/> on for <paramref name="count"/> made once, so that looking them up
    /// mid-level makes no string; any other number is made when asked for.
    /// </summary>
    public sealed class NumberedKeys(string name, int first, int count)
    {
        private readonly string[] _made = [.. Enumerable.Range(first, count).Select(n => Make(name, n))];

        public string this[int number] => (uint)(number - first) < (uint)_made.Length ? _made[number - first] : Make(name, number);

        private static string Make(string name, int number) => name + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// What the game can use of a stored number. A value outside the range is clamped into it, or
    /// dropped (so it reads as absent) where clamping would change its meaning.
    /// </summary>
    public sealed record Range(string Key, bool IsFloat, double Min, double Max, bool Clamp = true);

    private static Range Whole(string key, int min, int max, bool clamp = true) => new(key, false, min, max, clamp);
    private static Range Flag(string key) => Whole(key, 0, 1);

    /// <summary>The range of every stored number the game owns.</summary>
    public static readonly Range[] Ranges =
    [
        Whole(TotalCoins, 0, int.MaxValue),
        Whole(OldScore, 0, int.MaxValue),
        Flag(LockerSetup),
        // The old counter covered the first two modes; the migration halves it for each.
        Whole(OldLevelsUnlocked, 0, 2 * CourseRules.LevelsPerMode),
        // Levels below the counter are completed: all of them at most.
        .. Enumerable.Range(0, CourseRules.Modes).Select(mode => Whole(LevelsUnlocked(mode), 0, CourseRules.LevelsPerMode)),
        Flag(SnowModeUnlocked),
        Flag(JungleModeUnlocked),
        // Anything but 1 means swipes, so a stray value is dropped rather than made 1.
        Whole(UseButton, 0, 1, clamp: false),
        .. Enumerable.Range(1, Loading.AchievementCount).Select(n => Flag(Loading.AchievementKey(n))),
        new(SfxLimit, true, 0, 1),
        new(MusicLimit, true, 0, 1),
        // A number that names no setting reads as Auto: dropped rather than clamped to High.
        Whole(Quality, 0, RenderQualities.Names.Length - 1, clamp: false),
        // The calendar's test clock offset, in hours: far beyond any real use, dates fall off the calendar.
        Whole(DailyRewards.DebugTimeKey, -DailyRewards.DebugHoursLimit, DailyRewards.DebugHoursLimit),
    ];

    /// <summary>Brings every stored number into its range, with one log line per value changed.</summary>
    public static void Enforce(PreferenceStore store)
    {
        foreach (Range range in Ranges)
        {
            if (!store.HasKey(range.Key)) continue;
            // Each kind read as itself: a whole number through a float lost its last digits (the largest balance read as one more than it can be).
            double value = range.IsFloat ? store.GetFloat(range.Key, float.NaN) : (double)store.GetInt(range.Key);
            if (double.IsNaN(value) || (value >= range.Min && value <= range.Max)) continue;
            string was = value.ToString(CultureInfo.InvariantCulture);
            if (!range.Clamp)
            {
                store.DeleteKey(range.Key);
                Log.Warning($"the stored '{range.Key}' was {was}, outside {range.Min} to {range.Max}; it was dropped");
                continue;
            }
            double clamped = Math.Clamp(value, range.Min, range.Max);
            if (range.IsFloat) store.SetFloat(range.Key, (float)clamped);
            else store.SetInt(range.Key, (int)clamped);
            Log.Warning($"the stored '{range.Key}' was {was}, outside {range.Min} to {range.Max}; it is now {clamped.ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
