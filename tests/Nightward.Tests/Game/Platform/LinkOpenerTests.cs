/*
 * Checks which addresses the link openers accept and what is logged when one is refused or the
 * launched program fails. RecordingLinkOpener serves where only the decision matters.
 * DesktopLinkOpener is given the path of the program to start, so a test can name one that does
 * not exist or one with a known exit code.
 */
using Nightward.Game.Platform;

namespace Nightward.Tests.Game.Platform;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/store/apps/details?id=a.b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.org/a\nb", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var opener = new RecordingLinkOpener();
        Assert.Equal(opened, opener.Open(address));
        // A refused address must not be recorded either, so the count is checked along with the
        // return value.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "only http and https addresses are opened")]
    [InlineData("http://example.org:99999/", "the address is not valid")]
    [InlineData("https://", "the address is not valid")]
    [InlineData("https://example.org/a\nb", "control characters")]
    [InlineData("", "the address is empty")]
    public void A_refused_link_says_why_in_one_line(string address, string why)
    {
        using var log = new Nightward.Engine.Diagnostics.Log();
        Assert.False(new DesktopLinkOpener(log, "/nonexistent/opener").Open(address));
        var line = Assert.Single(log.Lines);
        Assert.Contains(why, line.Text);
        Assert.DoesNotContain('\n', line.Text);
    }

    [Fact]
    public void A_long_refused_link_is_cut_in_the_log()
    {
        using var log = new Nightward.Engine.Diagnostics.Log();
        // The prefix has 20 characters, so the address has 3020. The log line must state that full
        // length while staying within 400 characters itself.
        var address = "https://example.org/" + new string('a', 3000);
        Assert.False(new DesktopLinkOpener(log, "/nonexistent/opener").Open(address));
        var line = Assert.Single(log.Lines).Text;
        Assert.InRange(line.Length, 1, 400);
        Assert.Contains("(3020 characters)", line);
    }

    /// <summary>
    /// These two programs do nothing but exit, with code 0 and 1, so the exit code alone decides
    /// the result.
    /// </summary>
    [Theory]
    [InlineData("/bin/true", true)]
    [InlineData("/bin/false", false)]
    public void An_opener_that_exits_with_an_error_is_reported(string opener, bool opened)
    {
        using var log = new Nightward.Engine.Diagnostics.Log();
        Assert.Equal(opened, new DesktopLinkOpener(log, opener) { ExitWait = TimeSpan.FromSeconds(10) }.Open("https://example.org/"));
        Assert.Equal(opened, !log.Contains("exited with code 1"));
    }

    [Fact]
    public void Desktop_opener_refuses_before_starting_anything()
    {
        using var log = new Nightward.Engine.Diagnostics.Log();
        // An opener that cannot exist: a refused address must never get as far as starting it.
        var opener = new DesktopLinkOpener(log, "/nonexistent/opener");
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.True(log.Contains("only http and https"));
        // An accepted address does get as far as the start, which fails with a different message;
        // that contrast shows the first refusal came earlier.
        Assert.False(opener.Open("https://example.org"));
        Assert.True(log.Contains("Could not open"));
    }
}
