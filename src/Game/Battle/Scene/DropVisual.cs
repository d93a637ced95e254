using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A drop's floating icon: it appears small 5 units over the hero, swells for 2 s while drifting
/// after the hero, shrinks away for 2 s and is gone; the loot's banner follows it.
/// </summary>
public sealed class DropVisual : SceneScript
{
    public const float StartScale = 0.3f;
    public const float FullScale = 2.5f;
    public const float GrowSeconds = 2f;
    public const float ShrinkSeconds = 2f;
    public const float Rise = 5f;

    /// <summary>The item it shows.</summary>
    public ItemStack? item;

    /// <summary>Shows the item over the hero, or nothing when there is no template or no hero.</summary>
    public static DropVisual? Spawn(ItemStack item)
    {
        if (PrefabsLib.instance?.others is not { Count: > 0 } others || BattleController.instance?.HeroUnit() is not { } hero)
        {
            return null;
        }

        SceneObject shown = others[0].Instantiate(hero.Transform.Position + new Vector3(0, Rise, 0));
        shown.Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        Color tint = GameRules.QualityColour(item.level);
        if (shown.FindChild(DropArt.TintChild)?.GetComponent<SpriteRenderer>() is { } glow)
        {
            glow.Color = tint;
        }

        if (shown.FindChild(DropArt.IconChild)?.GetComponent<SpriteRenderer>() is { } icon)
        {
            if (item.iconIndex >= 0 && item.iconIndex < PrefabsLib.instance.itemImages.Count)
            {
                icon.Sprite = PrefabsLib.instance.itemImages[item.iconIndex];
            }
            else
            {
                icon.Color = Color.Lerp(tint, Color.White, 0.4f);
            }
        }

        DropVisual visual = shown.AddComponent<DropVisual>();
        visual.item = item;
        Transform t = shown.Transform;
        t.ScaleTo(FullScale, GrowSeconds).OnComplete(() =>
        {
            if (!visual.IsDestroyed)
            {
                t.ScaleTo(0f, ShrinkSeconds).OnComplete(() => shown.Destroy());
            }
        });
        return visual;
    }

    // Drifts after the hero until it has shrunk below a tenth of its size.
    protected override void Update()
    {
        base.Update();
        if (Transform.LocalScale.X < 0.1f || BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        Transform.Position += (hero.Transform.Position - Transform.Position) * Time.deltaTime;
    }
}
