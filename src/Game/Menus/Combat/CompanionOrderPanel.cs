using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [FdLayout] The timed-rounds battle's companion order panel: one slot per companion, each with its name and
/// description, a note when it is not on the field, and two orders, follow (guard the hero) or mine.
/// An order takes effect at once on the companion and is written into its team entry, so the slot
/// shows it again at the next opening and the next battle starts with it.
/// </summary>
public sealed class CompanionOrderPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "FdLayout";

    public const int SlotCount = 3;
    public const float SlotWidth = 236, SlotHeight = 300;

    public readonly SceneObject?[] trFds = new SceneObject?[SlotCount];
    public readonly string[] slotTips = [.. Enumerable.Range(0, SlotCount).Select(i => Localization.GetText("orders.tip" + NumberText.Decimal(i)))];

    public readonly Label?[] names = new Label?[SlotCount], descriptions = new Label?[SlotCount], statusTexts = new Label?[SlotCount];
    public readonly Button?[] mainButtons = new Button?[SlotCount], followButtons = new Button?[SlotCount], mineButtons = new Button?[SlotCount];
    public readonly SceneObject?[] followMarks = new SceneObject?[SlotCount], mineMarks = new SceneObject?[SlotCount];

    /// <summary>The box of each slot's status text, shown while the companion is not on the field.</summary>
    public readonly SceneObject?[] statusBoxes = new SceneObject?[SlotCount];

    /// <summary>The companion each slot orders, found at the last showing; none for a slot without one on the field.</summary>
    public readonly BattleUnit?[] slotUnits = new BattleUnit?[SlotCount];

    private static TimedRoundsMap? Map => BattleController.instance?.map as TimedRoundsMap;

    public static CompanionOrderPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("orders.title"), new Vector2(800, 420));
        CompanionOrderPanel panel = PanelKit.Attach<CompanionOrderPanel>(frame);
        for (int i = 0; i < SlotCount; i++)
        {
            panel.BuildSlot(frame.Content, i);
        }

        return panel;
    }

    private void BuildSlot(RectTransform content, int i)
    {
        Image slot = InventoryKit.Inset(content, "slot" + NumberText.Decimal(i), new RectF(8 + (i * (SlotWidth + 12)), 0, SlotWidth, SlotHeight));
        RectTransform rect = slot.RectTransform;
        trFds[i] = slot.SceneObject;
        Button main = InventoryKit.Button(rect, "btnMain", new RectF(8, 8, SlotWidth - 16, 44), "", ButtonStyle.Secondary);
        names[i] = main.GetComponentInChildren<Label>(includeInactive: true);
        names[i]!.Color = UiStyle.Gold;
        descriptions[i] = InventoryKit.Text(rect, "textDes", new RectF(12, 60, SlotWidth - 24, 120), "", UiStyle.SmallSize, UiStyle.TextMuted);
        Image status = InventoryKit.Inset(rect, "status", new RectF(12, 184, SlotWidth - 24, 36));
        statusBoxes[i] = status.SceneObject;
        statusTexts[i] = InventoryKit.Text(status.RectTransform, "textStatus", new RectF(0, 0, SlotWidth - 24, 36), Localization.GetText("orders.absent"), UiStyle.SmallSize, UiStyle.TextWarning, TextAnchor.MiddleCenter);
        (followButtons[i], followMarks[i]) = OrderButton(rect, "btnFollow", "orders.follow", 12);
        (mineButtons[i], mineMarks[i]) = OrderButton(rect, "btnMine", "orders.mine", 12 + ((SlotWidth - 24) / 2) + 4);
        mainButtons[i] = main;
        main.Clicked += () => ShowSlotTip(i);
        followButtons[i]!.Clicked += () => OnFollow(i);
        mineButtons[i]!.Clicked += () => OnGather(i);
    }

    private static (Button Button, SceneObject Mark) OrderButton(RectTransform slot, string name, string captionKey, float x)
    {
        float width = ((SlotWidth - 24) / 2) - 4;
        Button button = InventoryKit.Button(slot, name, new RectF(x, 232, width, 52), Localization.GetText(captionKey), ButtonStyle.Primary);
        Image mark = InventoryKit.Inset(button.RectTransform, "mark", new RectF(width - 24, 4, 20, 20));
        mark.Color = UiStyle.Gold;
        mark.CornerRadius = 10;
        mark.SceneObject.SetActive(false);
        return (button, mark.SceneObject);
    }

    public override void Show()
    {
        base.Show();
        BattleController.instance?.jc?.Hide();
        if (Map is not { } map)
        {
            return;
        }

        for (int i = 0; i < SlotCount && i < map.teamerArr.Length; i++)
        {
            string name = map.teamerArr[i];
            UnitData record = GameRules.GetUnit(name);
            names[i]?.Text = record.displayName ?? name;
            descriptions[i]?.Text = record.description ?? slotTips[i];
            BattleUnit? companion = map.teamerList.Find(u => u.Alive() && !u.IsDead() && u.record?.unitName == name);
            slotUnits[i] = companion;
            statusBoxes[i]?.SetActive(companion is null);
            if (companion is null)
            {
                ShowOrder(i, -1, hideBoth: true);
                continue;
            }

            ShowOrder(i, map.OrderOf(map.FindTeamerRecord(name)), hideBoth: false);
        }
    }

    /// <summary>The slot's tip on the toast line.</summary>
    public void ShowSlotTip(int i) => Toast.ShowTip(slotTips[i]);

    /// <summary>The slot's companion follows and guards the hero.</summary>
    public void OnFollow(int i) => Order(i, 0);

    /// <summary>The slot's companion goes mining.</summary>
    public void OnGather(int i) => Order(i, 1);

    private void Order(int i, int order)
    {
        if (slotUnits[i] is not { record: { } record } companion || Map is not { } map)
        {
            Toast.ShowTip(Localization.GetText("orders.cannot"));
            return;
        }

        map.ApplyOrder(companion, order);
        ShowOrder(i, order, hideBoth: false);
        map.UpdateTeamerRecord(record, -1, order);
    }

    // Order 0 marks follow, 1 marks mine; any other value leaves the marks as they are.
    private void ShowOrder(int i, int order, bool hideBoth)
    {
        if (hideBoth)
        {
            followMarks[i]?.SetActive(false);
            mineMarks[i]?.SetActive(false);
        }
        else if (order is 0 or 1)
        {
            followMarks[i]?.SetActive(order == 0);
            mineMarks[i]?.SetActive(order == 1);
        }
    }
}
