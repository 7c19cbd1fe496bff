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
    /// <summary>Which advert follows the next declined revive (0 or 1, taking turns).</summary>
    public const string FailAd = "FailAd";
    /// <summary>1 once the player has rated the game: no more rating prompts.</summary>
    public const string RatedFive = "RatedFive";

    /// <summary>Highest playable level index of a mode.</summary>
    public static string LevelsUnlocked(int mode) => OldLevelsUnlocked + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1 once the tutorial course (level 0 of mode 2) has been finished.</summary>
    public static string TutorialPlayed(int level) => "TutorialPlayed" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
