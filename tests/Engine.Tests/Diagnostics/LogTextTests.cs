/*
 * Tests how LogText makes outside text fit on one log line: Quote escapes, shortens and adds
 * quotes, while Escape only escapes.
 */
namespace SplashCourse.Engine.Tests.Diagnostics;

public sealed class LogTextTests
{
    /// <summary>
    /// Besides \n and \r the cases cover U+2028 and U+2029, which also count as line breaks, and
    /// ordinary non-ASCII text, which must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("spinner", "\"spinner\"")]
    [InlineData("a\nwarning: fake", "\"a\\nwarning: fake\"")]
    [InlineData("cr\rlf", "\"cr\\rlf\"")]
    [InlineData("say \"hi\" \\ there", "\"say \\\"hi\\\" \\\\ there\"")]
    [InlineData("bell\u0007esc\u001b", "\"bell\\u0007esc\\u001b\"")]
    [InlineData("line\u2028para\u2029", "\"line\\u2028para\\u2029\"")]
    [InlineData("ok · é ★", "\"ok · é ★\"")]
    public void Outside_text_is_quoted_with_every_line_break_and_control_character_escaped(string text, string expected) =>
        Assert.Equal(expected, LogText.Quote(text));

    [Fact]
    public void Long_outside_text_is_cut_off()
    {
        string quoted = LogText.Quote(new string('x', 10_000));
        // The three extra characters are the two quotes and the ellipsis.
        Assert.Equal(LogText.MaxLength + 3, quoted.Length);
        Assert.EndsWith("x…\"", quoted);
    }

    [Fact]
    public void Escaping_without_quotes_keeps_the_whole_text()
    {
        Assert.Equal("bad\\nname.json", LogText.Escape("bad\nname.json"));
        Assert.Equal(500, LogText.Escape(new string('y', 500)).Length);
    }
}
