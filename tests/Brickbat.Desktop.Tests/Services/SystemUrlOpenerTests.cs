/*
 * Checks which addresses the URL opener hands to the system and what it tells its caller. The
 * opener takes a delegate that starts the process, so the tests pass in a recorder or a refusal
 * and no browser is launched.
 */
using System.Diagnostics;
using Brickbat.Desktop.Services;

namespace Brickbat.Desktop.Tests.Services;

public sealed class SystemUrlOpenerTests
{
    /// <summary>
    /// A null second value means refused. The mixed-case row shows that scheme and host come out in
    /// lower case while path and query stay; a space or line break is refused rather than escaped.
    /// </summary>
    [Theory]
    [InlineData("https://brickbat.example/privacy-policy", "https://brickbat.example/privacy-policy")]
    [InlineData("http://brickbat.example/store/com.brickbat.game", "http://brickbat.example/store/com.brickbat.game")]
    [InlineData("HTTPS://Brickbat.Example/a?b=c&d=e", "https://brickbat.example/a?b=c&d=e")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://brickbat.example/x", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("brickbat.example/store", null)]
    [InlineData("https://brickbat.example/a b", null)]
    [InlineData("https://brickbat.example/a\n--help", null)]
    [InlineData("--version", null)]
    [InlineData("", null)]
    public void OnlyAbsoluteWebAddressesArePassedToTheOpener(string url, string? passed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(passed is not null, opener.Open(url));
        if (passed is null)
        {
            // Returning false is not enough: the starter must not have been called at all.
            Assert.Empty(started);
            return;
        }

        var info = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(passed, info.FileName);
        }
        else
        {
            // One argument, no shell: the address cannot become a command or an option.
            Assert.False(info.UseShellExecute);
            Assert.Equal([passed], info.ArgumentList);
        }
    }

    [Fact]
    public void WithoutAnOpenerTheCallerIsToldSo()
    {
        // The delegate reports that nothing could be started, and Open must pass that on.
        var opener = new SystemUrlOpener(_ => false);

        Assert.False(opener.Open("https://brickbat.example/store/"));
    }
}
