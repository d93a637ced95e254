using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly List<string> launched = [];
    private readonly Action<string> original = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = launched.Add;

    public void Dispose() => UrlOpener.Launcher = original;

    [Theory]
    [InlineData("https://example.org/notice?id=3", true)]
    [InlineData("http://127.0.0.1:8080/sign", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.org/a; rm -rf ~", true)]
    public void Only_absolute_http_and_https_links_open(string? url, bool opens)
    {
        Assert.Equal(opens, UrlOpener.Open(url));
        Assert.Equal(opens ? 1 : 0, launched.Count);
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_escaped_argument()
    {
        UrlOpener.Open("https://example.org/a b\"c");

        Assert.Equal(["https://example.org/a%20b%22c"], launched);
    }
}
