namespace Xiuxian.Game.Battle.Scene;

/// <summary>What a build site raises: an element site its unit's element and the spirit stones, a heal site its neighbours' health and the experience.</summary>
public enum SiteKind
{
    ElementSite,
    HealSite,
    OtherSite,
}
