/*
 * Checks that only absolute http and https addresses count as web links, and that Open answers
 * every other string with a single log line containing "refused".
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class SystemLinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/spider?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_absolute_web_links_are_opened(string url, bool opened)
    {
        var log = new List<string>();

        Assert.Equal(opened, SystemLinkOpener.IsWebLink(url));
        // Accepted links are only classified, never passed to Open, so these rows start nothing
        // outside the test.
        if (!opened)
        {
            new SystemLinkOpener(log.Add).Open(url);
            Assert.Contains("refused", Assert.Single(log));
        }
    }
}
