using System.Globalization;
using System.Text;

namespace SplashCourse.Engine;

/// <summary>Text read from a file, made safe to put in a log line or a message.</summary>
public static class LogText
{
    /// <summary>Longest stretch of outside text quoted; the rest is cut off.</summary>
    public const int MaxLength = 60;

    /// <summary>
    /// The text in double quotes, with quotes, backslashes and every control or line-breaking
    /// character escaped (so it can never start a line of its own), cut to <see cref="MaxLength"/>.
    /// </summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, MaxLength) + 8).Append('"');
        int shown = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (shown++ == MaxLength)
            {
                quoted.Append('…');
                break;
            }
            switch (rune.Value)
            {
                case '"': quoted.Append("\\\""); break;
                case '\\': quoted.Append("\\\\"); break;
                case '\n': quoted.Append("\\n"); break;
                case '\r': quoted.Append("\\r"); break;
                case '\t': quoted.Append("\\t"); break;
                default:
                    UnicodeCategory category = Rune.GetUnicodeCategory(rune);
                    if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format)
                        quoted.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}");
                    else quoted.Append(rune);
                    break;
            }
        }
        return quoted.Append('"').ToString();
    }
}
