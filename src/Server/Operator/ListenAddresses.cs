namespace Xiuxian.Server.Operator;

/// <summary>Checks the --urls text before Kestrel sees it, so a typo is a clear message and not a stack trace.</summary>
public static class ListenAddresses
{
    public static void Check(string urls)
    {
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Kestrel also takes the wildcard hosts "*" and "+", which are not valid URI hosts.
            string parsed = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            if (!Uri.TryCreate(parsed, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
            {
                throw new ArgumentException($"--urls: '{url}' is not an http:// or https:// address");
            }
        }
    }
}
