using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [rkLayout] The four server rankings, one tab each, with the player's own rank below. Before a tab is fetched
/// the player's current value for it is reported, so the list already holds the latest value. A late
/// reply fills only its own tab's list; the own row shows for the tab on screen.
/// </summary>
public class RankingsPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "rkLayout";

    public const string TitleKey = "rank.title";
    public const string EmptyKey = "rank.empty";
    public const int Tabs = 4;

    /// <summary>Every player's deciphered save by user id, kept for the run so a profile is fetched once.</summary>
    public static readonly Dictionary<string, string> playerInfo = new(StringComparer.Ordinal);

    /// <summary>Every player's paid tier by user id, beside <see cref="playerInfo"/>.</summary>
    public static readonly Dictionary<string, string> playerV = new(StringComparer.Ordinal);

    public ScrollList[] mLoopListViews = [];

    /// <summary>One tab button per list; each has a "Highlight" child shown on the selected tab.</summary>
    public List<Button> buttons = [];

    public PlayerProfilePanel? oLyt;

    public RankingRow? selfRk;

    /// <summary>Shown over an empty list.</summary>
    public Label? emptyText;

    public Template? rowTemplate;

    /// <summary>The last reply of each tab, none until fetched.</summary>
    public readonly JsonNode?[] boardReplies = new JsonNode?[Tabs];

    /// <summary>The caption keys put before each tab's scores.</summary>
    public readonly string[] scoreLabels = ["rank.score.0", "rank.score.1", "rank.score.2", "rank.score.3"];

    /// <summary>The value kind reported before each tab is fetched; tab t shows ranking t + 1.</summary>
    public readonly int[] reportKinds = [1, 3, 2, 4];

    public int currentTab;

    private readonly RankingBoard?[] boards = new RankingBoard?[Tabs];

    /// <summary>Forgets the kept profiles (a new session).</summary>
    public static void ClearCache()
    {
        playerInfo.Clear();
        playerV.Clear();
    }

    public static RankingsPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText(TitleKey), new Vector2(980, 640));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        var lists = new ScrollList[Tabs];
        var tabs = new List<Button>();
        for (int t = 0; t < Tabs; t++)
        {
            Button tab = InventoryKit.Button(content, "btnTab" + t, new RectF(42 + (t * 216), 0, 200, 48), "", ButtonStyle.Secondary);
            LocalizedLabel.Bind(tab, "rank.tab." + t);
            Image highlight = InventoryKit.Area(tab.RectTransform, "Highlight", new RectF(12, 42, 176, 4)).SceneObject.AddComponent<Image>();
            highlight.Color = UiStyle.Gold;
            highlight.RaycastTarget = false;
            tabs.Add(tab);
            lists[t] = RowList(content, "list" + t, new RectF(0, 60, 932, 424));
        }

        RankingsPanel panel = PanelKit.Attach<RankingsPanel>(frame);
        Fill(panel, frame, "rkItem");
        panel.mLoopListViews = lists;
        panel.buttons = tabs;
        return panel;
    }

    /// <summary>Shows the panel and fetches the tab last selected again.</summary>
    public override void Show()
    {
        base.Show();
        SelectTab(currentTab);
    }

    public void SelectTab(int t)
    {
        currentTab = t;
        RefreshTabs();
        selfRk?.SceneObject.SetActive(false);
        if (GameServerClient.instance is not { } client)
        {
            return;
        }

        client.ReportRankValue(reportKinds[t], _ => client.GetRanking(t + 1, reply => OnBoardReply(t, reply)));
    }

    /// <summary>Keeps the reply of tab <paramref name="t"/> and lists it; the own row follows only for the tab on screen.</summary>
    public void OnBoardReply(int t, JsonNode? reply)
    {
        boardReplies[t] = reply;
        RankingBoard board = RankingBoard.Read(reply);
        boards[t] = board;
        ShowList(mLoopListViews[t], board.Entries.Count);
        if (t == currentTab)
        {
            ShowOwnRow(t);
        }
    }

    /// <summary>The entries of tab <paramref name="t"/> as last fetched; none before.</summary>
    public IReadOnlyList<RankingEntry> EntriesOf(int t) => boards[t]?.Entries ?? [];

    protected static void Fill(RankingsPanel panel, PanelFrame frame, string rowName)
    {
        RankingRow own = RankingRow.Create(frame.Footer, "selfRk");
        own.SceneObject.SetActive(false);
        Label empty = InventoryKit.Text(frame.Content, "emptyText", new RectF(0, 220, 932, 40), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        LocalizedLabel.Bind(empty, EmptyKey);
        empty.SceneObject.SetActive(false);
        (panel.selfRk, panel.emptyText, panel.rowTemplate) = (own, empty, RankingRow.Template(rowName));
    }

    protected static ScrollList RowList(RectTransform content, string name, RectF rect)
    {
        ScrollList list = InventoryKit.List(content, name, rect, ScrollLayout.Vertical, RankingRow.Size, new Vector2(8, 8));
        float side = (rect.width - RankingRow.Size.X) / 2;
        list.Padding = new Padding(side, side, 6, 6);
        return list;
    }

    /// <summary>Lists <paramref name="count"/> rows from the top.</summary>
    protected void ShowList(ScrollList list, int count)
    {
        list.SetItemCount(count);
        list.ScrollOffset = 0;
        list.Refresh();
        emptyText?.SceneObject.SetActive(count == 0 && list.SceneObject.ActiveSelf);
    }

    /// <summary>The row provider of a list: binds a row's click once, then fills it with entry <paramref name="i"/>.</summary>
    protected void BindRow(SceneObject row, int i, IReadOnlyList<RankingEntry> entries, string captionKey)
    {
        if (i < 0 || i >= entries.Count)
        {
            return;
        }

        RankingRow view = row.GetComponent<RankingRow>()!;
        if (!view.initialised)
        {
            view.initialised = true;
            view._rkLayout = this;
            view.BindClick();
        }

        view.SetEntry(i, Localization.GetText(captionKey), entries[i]);
    }

    protected void ShowOwn(RankingBoard? board, string captionKey)
    {
        if (board is null || selfRk is null)
        {
            return;
        }

        selfRk.SceneObject.SetActive(true);
        selfRk.SetOwn(Localization.GetText(captionKey), board.OwnRank, board.OwnScore);
    }

    /// <summary>Writes the rows and the own row again in the language now chosen.</summary>
    protected virtual void Relabel()
    {
        foreach (ScrollList list in mLoopListViews)
        {
            list.Refresh();
        }

        if (selfRk is { SceneObject.ActiveSelf: true })
        {
            ShowOwnRow(currentTab);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < buttons.Count; i++)
        {
            int tab = i;
            buttons[i].SceneObject.FindChild("Highlight")?.SetActive(i == 0);
            buttons[i].Clicked += () => SelectTab(tab);
            mLoopListViews[i].Setup(rowTemplate!, (row, index) => BindRow(row, index, EntriesOf(tab), scoreLabels[tab]), 0);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.LanguageChanged += Relabel;
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= Relabel;
        base.OnDisable();
    }

    private void ShowOwnRow(int t) => ShowOwn(boards[t], scoreLabels[t]);

    private void RefreshTabs()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            mLoopListViews[i].SceneObject.SetActive(i == currentTab);
            buttons[i].SceneObject.FindChild("Highlight")?.SetActive(i == currentTab);
        }

        emptyText?.SceneObject.SetActive(boards[currentTab] is { Entries.Count: 0 });
    }
}
