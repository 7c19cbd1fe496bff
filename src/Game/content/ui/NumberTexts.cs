using System.Globalization;

namespace SplashCourse.Game.Content.Ui;

/// <summary>
/// Whole numbers as the interface shows them, made once at start-up: the reward counting up
/// every few frames and the coin balance show a kept string instead of formatting a new one.
/// </summary>
public static class NumberTexts
{
    /// <summary>
    /// The numbers kept: a reward counted up (at most 50 coins a level for twenty levels plus the
    /// lives' bonus, doubled by the video), its basic part while the bonus is taken off, and a
    /// balance of a few thousand coins. Others are formatted when shown.
    /// </summary>
    public const int Lowest = -64, Highest = 4096;

    private static string[]? _kept, _percents;

    public static void Prepare()
    {
        if (_kept != null) return;
        var kept = new string[Highest - Lowest + 1];
        for (int i = 0; i < kept.Length; i++) kept[i] = (Lowest + i).ToString(CultureInfo.InvariantCulture);
        _percents = [.. Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")];
        _kept = kept;
    }

    /// <summary>A share from 0 to 1 as a whole percentage ("48%"), clamped.</summary>
    public static string Percent(float share)
    {
        int percent = (int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f);
        return _percents != null ? _percents[percent] : percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public static string Of(int value) =>
        _kept != null && value >= Lowest && value <= Highest ? _kept[value - Lowest] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A whole value as <see cref="Of(int)"/>; a fraction as the invariant culture writes it.</summary>
    public static string Of(float value) =>
        value == MathF.Truncate(value) && value >= Lowest && value <= Highest ? Of((int)value) : value.ToString(CultureInfo.InvariantCulture);
}
