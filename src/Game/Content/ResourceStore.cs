namespace Xiuxian.Game.Content;

/// <summary>
/// The game's assets by path ("ui/anim/0"): sprites the content code paints at start-up and the
/// templates scenes instantiate. A folder is everything whose path continues after "folder/".
/// </summary>
public static class ResourceStore
{
    private static readonly List<(string Path, object Asset)> entries = [];

    /// <summary>Adds or replaces the asset at <paramref name="path"/>.</summary>
    public static void Register(string path, object asset)
    {
        int at = entries.FindIndex(e => e.Path == path);
        if (at >= 0)
        {
            entries[at] = (path, asset);
        }
        else
        {
            entries.Add((path, asset));
        }
    }

    public static T? Load<T>(string path)
        where T : class => entries.Find(e => e.Path == path).Asset as T;

    /// <summary>Every asset of the type directly in <paramref name="folder"/>, in the order registered.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        return entries
            .Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal) && !e.Path.AsSpan(prefix.Length).Contains('/'))
            .Select(e => e.Asset)
            .OfType<T>()
            .ToArray();
    }

    public static void Clear() => entries.Clear();
}
