/*
 * Checks which links UrlOpener opens, what it hands to the launcher and what it reports when
 * launching fails. The static Launcher is swapped for one that records into launched, so no
 * browser starts, and Dispose puts it back.
 */
using Xiuxian.Engine;

namespace Xiuxian.Engine.Tests.Core;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly List<string> launched = [];
    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor replaces the launcher;
    /// later it would hold the test's own.
    /// </summary>
    private readonly Action<string> original = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = launched.Add;

    public void Dispose() => UrlOpener.Launcher = original;

    /// <summary>
    /// The scheme and an absolute form decide. A link with a semicolon and spaces still counts as
    /// https and opens, while a bare host name has no scheme and is refused.
    /// </summary>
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
    public void A_missing_opener_is_told_apart_and_logged_with_the_link_and_the_opener()
    {
        var lines = new List<string>();
        Action<LogLevel, string, Exception?> sink = Log.Sink;
        // Code 2 is what starting a process gives when the program is not found; TryOpen has to
        // turn it into NoOpener instead of letting it escape.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Log.Sink = (_, line, _) => lines.Add(line);
        try
        {
            Assert.Equal(UrlOpenResult.NoOpener, UrlOpener.TryOpen("https://example.org/agreement"));
            Assert.Equal(UrlOpenResult.Refused, UrlOpener.TryOpen("file:///etc/passwd"));
        }
        finally
        {
            // Log.Sink is static and Dispose does not restore it, so it is put back here even if
            // an assertion fails.
            Log.Sink = sink;
        }

        string line = Assert.Single(lines, l => l.Contains("could not open"));
        Assert.Contains("https://example.org/agreement", line);
        Assert.Contains(UrlOpener.OpenerName, line);
        // The refused link must not appear in the log, unlike the one that failed to open.
        Assert.DoesNotContain(lines, l => l.Contains("/etc/passwd"));
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_escaped_argument()
    {
        // The space becomes %20 and the quote %22, so neither can split or end the argument.
        UrlOpener.Open("https://example.org/a b\"c");

        Assert.Equal(["https://example.org/a%20b%22c"], launched);
    }
}
