using Latchkey.Desktop;

namespace Latchkey.Tests.Desktop;

public sealed class BrowserUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("https://example.com/a?b=c&d=e", true)]
    [InlineData("mailto:help@example.com", true)]
    [InlineData("mailto:help@example.com?subject=Hello%20there", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@example.com", false)]
    [InlineData("https://example.com/ --new-window", false)]
    [InlineData("https://example.com/\n", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("mailto:", false)]
    [InlineData("", false)]
    public void PassesOnlyWebAndMailAddresses(string url, bool allowed)
    {
        Assert.Equal(allowed, BrowserUrlOpener.IsAllowed(url));
    }

    [Fact]
    public void RefusedAddressIsNeverStarted()
    {
        Assert.False(new BrowserUrlOpener().Open("file:///bin/sh"));
    }
}
