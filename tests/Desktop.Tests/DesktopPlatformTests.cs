/*
 * Checks how a web address is handed to the system's opener, by inspecting the start info that
 * OpenerFor builds, without launching it.
 */
using SplashCourse.Desktop.Platform;

namespace SplashCourse.Desktop.Tests;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void A_link_goes_to_the_system_opener_as_its_one_argument_without_a_shell()
    {
        var start = DesktopPlatform.OpenerFor(new Uri("https://store.example/apps/x?a=1&b=2;echo"));
        // Windows gets the address as the file name with shell execution on, so the argument
        // checks below cannot apply there.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(start.UseShellExecute);
            Assert.Equal("https://store.example/apps/x?a=1&b=2;echo", start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // The & and ; must stay inside one list entry; a command line could split the address at
        // them.
        Assert.Equal(["https://store.example/apps/x?a=1&b=2;echo"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://store.example/x")]
    public void The_opener_refuses_anything_but_a_web_address_itself(string url) =>
        Assert.False(new DesktopPlatform().OpenUrl(new Uri(url)));
}
