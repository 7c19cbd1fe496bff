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
    public const string RatedFive = "RatedFive";

    /// <summary>1 when that character is owned (character 0 is owned without it).</summary>
    public static string PlayerUnlocked(int character) => "PlayerUnlocked" + character.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Highest playable level index of a mode.</summary>
    public static string LevelsUnlocked(int mode) => OldLevelsUnlocked + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
