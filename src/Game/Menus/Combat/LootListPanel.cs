using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>[MoreJLLayout] The whole battle's loot, newest first, as the settlement will hand it to the save.</summary>
public sealed class LootListPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "MoreJLLayout";

    public const string Title = "战利品";

    public RectTransform? contentTr;

    public static LootListPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(600, 520));
        LootListPanel panel = PanelKit.Attach<LootListPanel>(frame);
        panel.contentTr = frame.Content;
        return panel;
    }

    public void Open()
    {
        Open(true);
        if (contentTr is null)
        {
            return;
        }

        LootRows.Clear(contentTr);
        List<object> loot = LootDrops.GetInstance().pendingLoot;
        for (int i = 0; i < loot.Count; i++)
        {
            switch (loot[i])
            {
                case ItemStack item:
                    string detail = item.desc ?? "";
                    LootRows.AddItemRow(contentTr, i, item, item.attrText is { Length: > 0 } extra ? detail + LootRows.DetailSeparator + extra : detail);
                    break;
                case GearItem gear:
                    LootRows.AddGearRow(contentTr, i, gear);
                    break;
            }
        }
    }
}
