using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;


namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// [qhSltLayout] Spends the hero's enhancement points on twelve attributes and takes them back at no cost. The
/// panel keeps no points of its own: it counts them from the hero's values when it opens and counts
/// each raise and lowering while it is open.
/// </summary>
public sealed class EnhancementPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "qhSltLayout";

    public const string Title = "强化";
    public const string HighDescription = "每个境界可为每项属性多投入5点强化点，随时可免费收回。";
    public const string LowDescription = "强化点随境界与等级增长，投入后立即提升属性，收回不消耗任何资源。";
    public const string PointsFormat = "剩余强化点：{0} / {1}";
    public const string NoPointsText = "强化点已用完";
    public const string RealmFormat = "突破至{0}后可继续强化";
    public const string MaximumText = "该属性已强化至上限";
    public const string NothingText = "该属性没有可收回的强化点";

    /// <summary>The stored-settings flag of the enhancement dot: 1 until the panel was first opened.</summary>
    public const string DotFlagKey = SettingKeys.EnhanceDot;

    /// <summary>What the rows' buttons allow: raising below the maximum, lowering above none.</summary>
    public const int ButtonMaximum = 30;
    public const int ButtonMinimum = 0;

    public const string NameChild = "textName";
    public const string ValueChild = "textValue";
    public const string PointsChild = "textPoints";
    public const string MarkChild = "mark";
    public const string PlusChild = "btnPlus";
    public const string MinusChild = "btnMinus";

    public static readonly Vector2 RowSize = new(520, 62);

    public RectTransform? contentTr;
    public Template? qhItem;
    public Label? textQhCt;
    public Label? textDes;

    /// <summary>The points counted as spent while the panel is open.</summary>
    public int pointsUsed;

    public static string[] attributeSteps => EnhancementPoints.attributeSteps;

    private static UnitData? Hero => SaveRoot.Instance.hero;

    public static EnhancementPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1140, 600));
        Label count = TeamKit.Text(frame.Content, "textQhCt", new RectF(0, 0, 520, 36), "", UiStyle.BodySize, UiStyle.Gold);
        count.Bold = true;
        Label description = TeamKit.Text(frame.Content, "textDes", new RectF(540, 0, 552, 36), "", UiStyle.SmallSize, UiStyle.TextMuted);
        description.Wrap = true;
        RectTransform rows = TeamKit.Area(frame.Content, "contentTr", new RectF(0, 48, 1092, 440));
        GridLayoutGroup grid = rows.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = RowSize;
        grid.Spacing = new Vector2(44, 10);
        grid.Columns = 2;
        EnhancementPanel panel = PanelKit.Attach<EnhancementPanel>(frame);
        (panel.contentTr, panel.textQhCt, panel.textDes, panel.qhItem) = (rows, count, description, new Template("qhItem", BuildRow));
        return panel;
    }

    public static int TotalPointsUsed() => EnhancementPoints.TotalPointsUsed();

    public static int PointsIn(string text) => EnhancementPoints.PointsIn(text);

    public static int HeroAttribute(string name) => EnhancementPoints.HeroAttribute(name);

    public static void ApplyStep(string text) => EnhancementPoints.ApplyStep(text);

    /// <summary>Shows a row's attribute: its text, value, points, the mark while it holds points, and the buttons within 0 and 30.</summary>
    public static void FillRow(SceneObject row, int i)
    {
        string text = attributeSteps[i];
        int points = PointsIn(text);
        int value = HeroAttribute(EnhancementPoints.NameOf(text));
        TeamKit.SetText(row, NameChild, Localization.Translate(EnhancementPoints.NameOf(text)) + text[EnhancementPoints.NameOf(text).Length..]);
        TeamKit.SetText(row, ValueChild, value < 1 ? "" : NumberText.Decimal(value));
        TeamKit.SetText(row, PointsChild, NumberText.Decimal(points));
        row.Find(MarkChild)?.SetActive(points > ButtonMinimum);
        if (row.Find(PlusChild)?.GetComponent<Button>() is { } plus)
        {
            plus.Interactable = points < ButtonMaximum;
        }

        if (row.Find(MinusChild)?.GetComponent<Button>() is { } minus)
        {
            minus.Interactable = points > ButtonMinimum;
        }
    }

    public void Open()
    {
        if (textDes is not null)
        {
            textDes.Text = Localization.Translate((Hero?.GetLevel() ?? 0) > GameRules.featureUnlockLevel ? HighDescription : LowDescription);
        }

        pointsUsed = 0;
        Open(true);
        StoredSettings.Shared?.SetInt(DotFlagKey, 0);
        EnsureRows();
        for (int i = 0; i < attributeSteps.Length; i++)
        {
            pointsUsed += PointsIn(attributeSteps[i]);
            FillRow(RowAt(i), i);
        }
    }

    /// <summary>Puts one point into the row's attribute, unless the points, the realm or the maximum forbid it.</summary>
    public void Raise(int i)
    {
        switch (EnhancementPoints.CheckRaise(pointsUsed, i))
        {
            case EnhanceRefusal.NoPointsLeft:
                Toast.ShowTip(Localization.Translate(NoPointsText));
                return;
            case EnhanceRefusal.RealmCap:
                Toast.ShowTip(Utils.FormatHighlighted(Localization.Translate(RealmFormat), GameRules.RealmName((Hero?.GetLevel() ?? 0) + GameRules.realmStepNames.Length)));
                return;
            case EnhanceRefusal.AtMaximum:
                Toast.ShowTip(Localization.Translate(MaximumText));
                return;
        }

        pointsUsed++;
        ApplyStep(attributeSteps[i]);
        FillRow(RowAt(i), i);
        HomeScreen.MarkChanged();
    }

    /// <summary>Takes one point back from the row's attribute, at no cost.</summary>
    public void Lower(int i)
    {
        if (EnhancementPoints.CheckLower(i) == EnhanceRefusal.NothingToTakeBack)
        {
            Toast.ShowTip(Localization.Translate(NothingText));
            return;
        }

        pointsUsed--;
        ApplyStep(EnhancementPoints.MinusForm(attributeSteps[i]));
        FillRow(RowAt(i), i);
        HomeScreen.MarkChanged();
    }

    /// <summary>Hides the panel; the home screen's dots then follow the points spent.</summary>
    public override void Hide()
    {
        base.Hide();
        HomeScreen.instance?.rpHandle?.RefreshCharacterDot();
    }

    public SceneObject RowAt(int i) => contentTr!.SceneObject.GetChild(i);

    protected override void Update()
    {
        base.Update();
        if (textQhCt is not null)
        {
            int total = Hero?.EnhanceLimit() ?? 0;
            textQhCt.Text = string.Format(CultureInfo.InvariantCulture, Localization.Translate(PointsFormat), total - pointsUsed, total);
        }
    }

    private void EnsureRows()
    {
        if (contentTr is null || qhItem is null || contentTr.SceneObject.ChildCount > 0)
        {
            return;
        }

        for (int i = 0; i < attributeSteps.Length; i++)
        {
            SceneObject row = SceneObject.Instantiate(qhItem, contentTr.SceneObject);
            int index = i;
            row.Find(PlusChild)!.GetComponent<Button>()!.Clicked += () => Raise(index);
            row.Find(MinusChild)!.GetComponent<Button>()!.Clicked += () => Lower(index);
        }
    }

    private static void BuildRow(SceneObject row)
    {
        RectTransform rect = RectTransform.Ensure(row);
        rect.SizeDelta = RowSize;
        Image face = row.AddComponent<Image>();
        face.Color = UiStyle.TitleBar;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.IconCornerRadius;
        face.RaycastTarget = false;
        Image mark = TeamKit.Area(rect, MarkChild, new RectF(0, 0, 6, RowSize.Y)).SceneObject.AddComponent<Image>();
        mark.Color = UiStyle.Jade;
        mark.RaycastTarget = false;
        TeamKit.Text(rect, NameChild, new RectF(18, 0, 180, RowSize.Y), "", UiStyle.BodySize, UiStyle.TextMain);
        TeamKit.Text(rect, ValueChild, new RectF(200, 0, 110, RowSize.Y), "", UiStyle.BodySize, UiStyle.TextGain, TextAnchor.MiddleRight);
        TeamKit.Button(rect, MinusChild, new RectF(330, 9, 44, 44), "－", ButtonStyle.Secondary);
        TeamKit.Text(rect, PointsChild, new RectF(378, 0, 64, RowSize.Y), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        TeamKit.Button(rect, PlusChild, new RectF(446, 9, 44, 44), "＋", ButtonStyle.Primary);
    }
}
