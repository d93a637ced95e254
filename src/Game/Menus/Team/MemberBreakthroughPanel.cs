using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// [HcLayout] A team member's breakthrough: the cost of raising it a whole realm, what the player lacks in
/// red, and the button that pays and raises it, as long as the member stays within the hero's
/// realm. One breakthrough per opening; a panel that raised a member saves when it closes.
/// </summary>
public sealed class MemberBreakthroughPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "HcLayout";

    public const string Title = "突破";
    public const string CountSeparator = "/";
    public const string RealmFormat = "需主角达到{0}方可突破";
    public const string SuccessFormat = "突破成功，晋升{0}";
    public const string ShortText = "材料不足，无法突破";
    public const string CostCaption = "突破所需";

    public const string CountChild = "textCount";
    public const string NameChild = "textName";
    public const string FrameChild = "btnFrame";

    public static readonly Color ShortColour = new(1, 0, 0, 1);

    public RectTransform? lzTr;
    public Button? btnLZ;
    public UnitData? member;
    public MemberSheetPanel? sheet;

    /// <summary>The cost of the step shown, as the panel counted it when it opened.</summary>
    public List<CostLine> costLines = [];

    /// <summary>Every line was covered when the panel opened; nothing changes the bag while it is open.</summary>
    public bool affordable = true;

    /// <summary>A member was raised since the panel was made: hiding saves.</summary>
    public bool dirty;

    public static (int A, int B)[] memberPills => MemberBreakthrough.memberPills;

    public static MemberBreakthroughPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(640, 460));
        TeamKit.Text(frame.Content, "Caption", new RectF(0, 0, 592, 32), CostCaption, UiStyle.BodySize, UiStyle.TextMuted);
        RectTransform rows = TeamKit.Area(frame.Content, "lzTr", new RectF(0, 44, 592, 280));
        VerticalLayoutGroup layout = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        Button go = TeamKit.FooterButton(frame, "btnLZ", Title, ButtonStyle.Primary);
        MemberBreakthroughPanel panel = PanelKit.Attach<MemberBreakthroughPanel>(frame);
        (panel.lzTr, panel.btnLZ) = (rows, go);
        go.Clicked += panel.Breakthrough;
        return panel;
    }

    public void Open(MemberSheetPanel lyt, UnitData u)
    {
        (member, sheet) = (u, lyt);
        Open(true);
        affordable = true;
        Utils.DestroyChildren(lzTr?.SceneObject.Transform);
        costLines = MemberBreakthrough.CostLines(u);
        foreach (CostLine line in costLines)
        {
            AddRow(line);
        }
    }

    public void Breakthrough()
    {
        if (member is not { } raised || SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        switch (MemberBreakthrough.Check(hero, raised, affordable))
        {
            case BreakthroughRefusal.PastHerosRealm:
                Toast.ShowTip(Utils.FormatHighlighted(Localization.Translate(RealmFormat), GameRules.RealmName(raised.GetLevel() + 10)));
                return;
            case BreakthroughRefusal.Short:
                Toast.ShowTip(Localization.Translate(ShortText));
                return;
        }

        dirty = true;
        MemberBreakthrough.Raise(SaveRoot.Instance, raised, costLines);
        Toast.ShowTip(Utils.FormatHighlighted(Localization.Translate(SuccessFormat), GameRules.LevelTitle(raised.GetLevel())));
        sheet?.RefreshEquipment();
        Close();
    }

    public override void Hide()
    {
        base.Hide();
        if (dirty)
        {
            SaveRoot.Instance.Save(true);
        }
    }

    private void AddRow(CostLine line)
    {
        if (lzTr is null)
        {
            return;
        }

        SaveRoot root = SaveRoot.Instance;
        ItemStack item = ItemCatalog.Create(line.Name, line.ItemLevel);
        int have = MemberBreakthrough.Held(root, line);
        bool currency = line.Level is null && line.Name == MemberBreakthrough.BaseCostName;
        string count = currency
            ? NumberText.Decimal(line.Amount)
            : NumberText.Decimal(have) + CountSeparator + NumberText.Decimal(line.Amount);
        if (have < line.Amount)
        {
            affordable = false;
        }

        RectTransform row = RectTransform.Create("lzItem", lzTr.SceneObject);
        row.SizeDelta = new Vector2(592, 72);
        Color grade = GameRules.QualityColour(item.level);
        Button frame = TeamKit.IconTile(row, FrameChild, new RectF(0, 0, 72, 72));
        TeamKit.ShowTile(frame.SceneObject, grade, null, TeamKit.ItemGlyph(item), grade);
        frame.Clicked += () => Toast.ShowTip(item.useHint ?? item.desc ?? Localization.Translate(item.name));
        TeamKit.Text(row, NameChild, new RectF(92, 0, 300, 72), Localization.Translate(item.name), UiStyle.BodySize, grade);
        Label counted = TeamKit.Text(row, CountChild, new RectF(392, 0, 200, 72), count, UiStyle.BodySize, have < line.Amount ? ShortColour : Color.White, TextAnchor.MiddleRight);
        counted.Bold = true;
    }
}
