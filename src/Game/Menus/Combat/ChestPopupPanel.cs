using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [JLLayout] The chest popup: the items and gear of the chests opened since it last closed, and as the last
/// row the premium currency they gave, which the settlement claims with the battle's earnings.
/// </summary>
public sealed class ChestPopupPanel : PanelBase, IChestPopup
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "JLLayout";

    public const string Title = "宝箱奖励";

    public RectTransform? contentTr;
    public readonly List<ItemStack> wpsLst = [];
    public readonly List<GearItem> bwLst = [];
    public int lingbaoAmount;

    /// <summary>Where the chest's premium currency is added for the battle's claim, or none.</summary>
    public SettlementPanel? settlement;

    public List<ItemStack> Items => wpsLst;

    public static ChestPopupPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(600, 420));
        ChestPopupPanel panel = PanelKit.Attach<ChestPopupPanel>(frame);
        panel.contentTr = frame.Content;
        return panel;
    }

    public void AddRewardItem(ItemStack item, int n)
    {
        if (wpsLst.Find(w => w.name == item.name && w.level == item.level) is { } same)
        {
            same.amount += n;
        }
        else
        {
            wpsLst.Insert(0, item);
        }
    }

    public void AddRewardGear(GearItem piece, int n) => bwLst.Insert(0, piece);

    public void AddRewardStones(int n)
    {
        lingbaoAmount += n;
        settlement?.AddLingbao(n);
    }

    public void Open()
    {
        if (contentTr is not null)
        {
            LootRows.Clear(contentTr);
            int index = 0;
            foreach (ItemStack item in wpsLst)
            {
                LootRows.AddItemRow(contentTr, index++, item, item.desc ?? "");
            }

            foreach (GearItem gear in bwLst)
            {
                LootRows.AddGearRow(contentTr, index++, gear);
            }

            LootRows.AddRow(contentTr, index, Localization.Translate(GameRules.LingbaoName), 5, NumberText.Decimal(lingbaoAmount), "", LootRows.ItemPicture(LootRows.LingbaoImage), "宝");
        }

        Open(true);
    }

    public override void Hide()
    {
        base.Hide();
        lingbaoAmount = 0;
        wpsLst.Clear();
        bwLst.Clear();
    }
}
