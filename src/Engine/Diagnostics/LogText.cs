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
    public static string Quote(string text) => Escape(text, MaxLength, quoted: true);

    /// <summary>The text with every control or line-breaking character escaped, whole and without quotes.</summary>
    public static string Escape(string text) => Escape(text, int.MaxValue, quoted: false);

    private static string Escape(string text, int maxLength, bool quoted)
    {
        var escaped = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        if (quoted) escaped.Append('"');
        int shown = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (shown++ == maxLength)
            {
                escaped.Append('…');
                break;
            }
            switch (rune.Value)
            {
                case '"' when quoted: escaped.Append("\\\""); break;
                case '\\' when quoted: escaped.Append("\\\\"); break;
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    UnicodeCategory category = Rune.GetUnicodeCategory(rune);
                    if (category is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format)
                        escaped.Append(CultureInfo.InvariantCulture, $"\\u{rune.Value:x4}");
                    else escaped.Append(rune);
                    break;
            }
        }
        if (quoted) escaped.Append('"');
        return escaped.ToString();
    }
}
