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
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Desktop_opener_refuses_before_starting_anything()
    {
        using var log = new Nightward.Engine.Diagnostics.Log();
        // An opener that cannot exist: a refused address must never get as far as starting it.
        var opener = new DesktopLinkOpener(log, "/nonexistent/opener");
        Assert.False(opener.Open("file:///etc/passwd"));
        Assert.True(log.Contains("only http and https"));
        Assert.False(opener.Open("https://example.org"));
        Assert.True(log.Contains("Could not open"));
    }
}
