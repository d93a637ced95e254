using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [CItem] A collectable on the field: an item of the map's pick-up list. Standing at it shows the collect
/// button; a 1 s collect sends its picture flying to the battle's item button, where 1 to 3 of the
/// item (more on higher maps) join the battle's items. Once it flies, contacts are ignored.
/// </summary>
public class FieldCollectable : FieldChest
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public new const string ObjectName = "CItem";

    public const float CollectSeconds = WorldHud.CollectSeconds;

    /// <summary>The HUD button the picture flies to.</summary>
    public const string ItemButtonName = "btnPk";

    /// <summary>The share of the remaining way the picture closes per second, and the distance that counts as arrived.</summary>
    public const float FlightRate = 3, ArriveDistance = 5;

    /// <summary>How wide, in world units, the item's picture is drawn on the field.</summary>
    public const float PictureWidth = 5;

    public ItemStack? item;
    public Vector3 flyTarget;
    public Vector2 spriteHome;
    public bool flying;

    private SceneObject? itemButton;

    /// <summary>How many of its item a collectable gives on a map of the level: 1 below 40, 2 below 80, else 3.</summary>
    public static int CollectCount(int mapLevel)
    {
        int count = mapLevel / 40;
        return count < 2 ? count + 1 : 3;
    }

    protected override void Start()
    {
        base.Start();
        if (sprite is not null)
        {
            Vector3 home = sprite.Transform.LocalPosition;
            spriteHome = new Vector2(home.X, home.Y);
            sprite.Transform.LocalScale = new Vector3(1, 1, 0);
        }

        string[] pool = BattleController.instance?.map?.info?.pickupItems ?? [];
        if (pool.Length > 0)
        {
            item = ItemCatalog.Create(pool[GameRandom.Range(0, pool.Length)], 1);
            it = item;
            if (sprite is not null && ItemIcon is { } icon)
            {
                // Item pictures are painted for panels; on the field they are drawn at a fixed width.
                sprite.Sprite = icon;
                float k = PictureWidth / MathF.Max(icon.WorldSize.X, 1e-3f);
                sprite.Transform.LocalScale = new Vector3(k, k, 1);
            }
        }
    }

    public override void Interact() => BattleController.instance?.bUI?.StartCollectUnlock(true, OnCollected, CollectSeconds);

    /// <summary>The collect has filled: the picture starts its flight.</summary>
    public void OnCollected()
    {
        flying = true;
        BattleController.instance?.bUI?.ShowCollectButton(null);
    }

    protected override void Update()
    {
        base.Update();
        if (!flying || sprite is null)
        {
            return;
        }

        Transform s = sprite.Transform;
        if (FieldContacts.WidgetWorldPoint(FieldContacts.Find(ref itemButton, ItemButtonName)) is { } button)
        {
            flyTarget = button + Vector3.One;
        }

        s.Position += Time.deltaTime * FlightRate * (flyTarget - s.Position);
        if (Vector2.Distance(new Vector2(s.Position.X, s.Position.Y), new Vector2(flyTarget.X, flyTarget.Y)) < ArriveDistance)
        {
            Arrive(s);
        }
    }

    private void Arrive(Transform s)
    {
        s.SceneObject.SetActive(false);
        s.LocalPosition = new Vector3(spriteHome, 0);
        flying = false;
        int count = CollectCount(BattleController.instance?.map?.MapLevel ?? 0);
        SceneObject.Destroy();
        if (item is null)
        {
            return;
        }

        BattleController.instance?.OfferBattleItem(item, count);
        string text = Localization.GetText("field.collect.prefix") + Localization.Translate(item.displayName ?? item.name) + Localization.GetText("field.collect.separator") + NumberText.Decimal(count);
        BattleController.instance?.ShowToast(text, GameRules.QualityColour(item.level));
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!flying)
        {
            base.OnTriggerEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!flying)
        {
            base.OnTriggerExit(other);
        }
    }

    protected override void ShowButton(bool show) => BattleController.instance?.bUI?.ShowCollectButton(show ? this : null);

    protected override void CancelUnlock() => BattleController.instance?.bUI?.StartCollectUnlock(false, null, 4);
}
