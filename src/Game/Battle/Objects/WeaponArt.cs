using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// Where a weapon finds its look: the hit effect and trail of its element by name in the asset
/// registry, and the icon of its gear piece. A name the registry lacks gives none.
/// </summary>
public static class WeaponArt
{
    public const string HitEffectPrefix = "wpHit_";
    public const string TrailPrefix = "wpTrail_";

    /// <summary>The name part of an element code: "huo", "lei", "shui", "xue", "an", or "none".</summary>
    public static string ElementPart(int element) => element switch
    {
        StateFlags.Huo => "huo",
        StateFlags.Lei => "lei",
        StateFlags.Shui => "shui",
        StateFlags.Xue => "xue",
        StateFlags.An => "an",
        _ => "none",
    };

    public static Template? HitEffect(string part) => Find(PrefabsLib.instance?.effects, HitEffectPrefix + part);

    public static Template? Trail(string part) => Find(PrefabsLib.instance?.trails, TrailPrefix + part);

    public static Sprite? GearIcon(GearItem piece) =>
        PrefabsLib.instance is { } lib && piece.kind >= 0 && piece.kind < lib.wpImages.Length ? lib.wpImages[piece.kind] : null;

    /// <summary>The template of the name in the list, or none.</summary>
    public static Template? Find(List<Template>? list, string name)
    {
        if (list is null)
        {
            return null;
        }

        foreach (Template template in list)
        {
            if (template.Name == name)
            {
                return template;
            }
        }

        return null;
    }
}
