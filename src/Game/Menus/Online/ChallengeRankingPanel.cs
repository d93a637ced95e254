using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>[rkTzLayout] The ranking of one challenge target: a single list with the player's own row, opened from the challenge panel.</summary>
public sealed class ChallengeRankingPanel : RankingsPanel
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public new const string ObjectName = "rkTzLayout";

    public const string ChallengeTitleKey = "rank.challenge.title";
    public const string ChallengeCaptionKey = "rank.challenge.score";

    public ScrollList? mLoopListView;

    /// <summary>The last challenge-ranking reply.</summary>
    public JsonNode? boardReply;

    private RankingBoard? board;

    public static ChallengeRankingPanel CreateChallenge(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText(ChallengeTitleKey), new Vector2(980, 640));
        LocalizedLabel.Bind(frame.Title, ChallengeTitleKey);
        ScrollList list = RowList(frame.Content, "mLoopListView", new RectF(0, 0, 932, 484));
        ChallengeRankingPanel panel = PanelKit.Attach<ChallengeRankingPanel>(frame);
        Fill(panel, frame, "rkTzItem");
        panel.mLoopListView = list;
        return panel;
    }

    /// <summary>Shows the panel (which pauses the game) and asks for the target's ranking; no tab is involved.</summary>
    public void OpenForTarget(string targetId)
    {
        SceneObject.SetActive(true);
        selfRk?.SceneObject.SetActive(false);
        GameServerClient.instance?.GetChallengeRanking(targetId, OnBoardReply);
    }

    public void OnBoardReply(JsonNode? reply)
    {
        boardReply = reply;
        board = RankingBoard.Read(reply);
        ShowList(mLoopListView!, board.Entries.Count);
        ShowOwn(board, ChallengeCaptionKey);
    }

    public override void Show() => SceneObject.SetActive(true);

    protected override void Relabel()
    {
        mLoopListView?.Refresh();
        if (selfRk is { SceneObject.ActiveSelf: true })
        {
            ShowOwn(board, ChallengeCaptionKey);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        mLoopListView?.Setup(rowTemplate!, (row, index) => BindRow(row, index, board?.Entries ?? [], ChallengeCaptionKey), 0);
    }
}
