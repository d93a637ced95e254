using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Content;

/// <summary>
/// Every template of one resource folder, loaded once on first use and handed out as copies by
/// name. Status icons and skill effects are made through it.
/// </summary>
public class ResourceCache
{
    [OutlivesReset("the templates of the shipped cache folder, the same in every session")]
    private static ResourceCache? instance;

    /// <summary>Templates by name; the first template of a name wins.</summary>
    public readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    internal ResourceCache(IEnumerable<Template> folder)
    {
        foreach (Template template in folder)
        {
            templates.TryAdd(template.Name, template);
        }
    }

    public static ResourceCache Instance => instance ??= new ResourceCache(GameResources.CacheFolder());

    /// <summary>A new copy of the named template, or none (with a warning) for a name the folder lacks.</summary>
    public SceneObject? Spawn(string templateName)
    {
        if (templates.TryGetValue(templateName, out Template? template))
        {
            return template.Instantiate();
        }

        Log.Warning($"no cached template named '{templateName}'");
        return null;
    }
}
