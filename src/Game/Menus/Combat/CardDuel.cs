using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [UIBtl] A small automatic duel inside the encounter dialog: the hero's card against an opponent's card,
/// each striking on its own interval until one falls. The opener sets the result callback after
/// <see cref="Setup"/>; leaving before the start reports nothing.
/// </summary>
public sealed class CardDuel : SceneScript
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "UIBtl";

    public const float FastTimeScale = 10f;

    public DuelCard? btuL;
    public DuelCard? btuR;
    public Button? btnStart;
    public Button? btnLeave;
    public Button? btnSpeed;
    public DuelEndCallback? btlRltCallBack;

    public static CardDuel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("duel.title"), new Vector2(900, 600));
        RectTransform content = frame.Content;
        DuelCard left = Card(content, "btuL", 0);
        DuelCard right = Card(content, "btuR", 472);
        Button start = InventoryKit.FooterButton(frame, "btnStart", Localization.GetText("duel.start"), ButtonStyle.Primary);
        Button leave = InventoryKit.FooterButton(frame, "btnLeave", Localization.GetText("duel.leave"), ButtonStyle.Secondary);
        Button speed = InventoryKit.FooterButton(frame, "btnSpeed", Localization.GetText("duel.speed"), ButtonStyle.Premium);
        frame.Close.SceneObject.SetActive(false);

        CardDuel duel = frame.Root.AddComponent<CardDuel>();
        (duel.btuL, duel.btuR, duel.btnStart, duel.btnLeave, duel.btnSpeed) = (left, right, start, leave, speed);
        start.Clicked += duel.Begin;
        leave.Clicked += duel.Leave;
        speed.Clicked += duel.SpeedUp;
        speed.SceneObject.SetActive(false);
        frame.Root.SetActive(false);
        return duel;
    }

    /// <summary>Shows the hero against the opponent, spread by the territory's turns and moved by the level offset.</summary>
    public void Setup(UnitData opponent, SeededRandom random, int levelOffset)
    {
        SceneObject.SetActive(true);
        btnStart?.SceneObject.SetActive(true);
        btnLeave?.SceneObject.SetActive(true);
        btnSpeed?.SceneObject.SetActive(false);
        if (btuL is null || btuR is null || SaveRoot.Instance.hero is not { } hero)
        {
            return;
        }

        btuL.btl = btuR.btl = this;
        btuL.Bind(hero);
        int d = SaveRoot.Instance.territory.encounterCount / 10;
        opponent.RandomizeStats(random, d);
        if (levelOffset != 0)
        {
            opponent.SetLevel(Math.Clamp(levelOffset + d, 0, 399));
        }

        btuR.Bind(opponent);
        btuL.targetBtu = btuR;
        btuR.targetBtu = btuL;
        btuL.ResetTimer();
        btuR.ResetTimer();
    }

    public void Begin()
    {
        Run();
        btnStart?.SceneObject.SetActive(false);
        btnLeave?.SceneObject.SetActive(false);
    }

    public void Run()
    {
        // Inside the pausing encounter dialog the cards count no time until the speed button runs
        // the clock; the finish gives the pause back.
        btnSpeed?.SceneObject.SetActive(true);
        btuL?.Resume();
        btuR?.Resume();
    }

    /// <summary>Leaves without a duel: no result and no callback; a sped-up clock goes back.</summary>
    public void Leave()
    {
        SceneObject.SetActive(false);
        RestoreTime();
    }

    public void SpeedUp() => Time.timeScale = FastTimeScale;

    /// <summary>A card fell: the hero won unless the fallen card is the hero's.</summary>
    public void OnCardDown(DuelCard fallen)
    {
        SceneObject.SetActive(false);
        bool won = fallen.unit != SaveRoot.Instance.hero;
        if (!won)
        {
            Toast.ShowTip(Localization.GetText("duel.defeat"));
        }

        btuL!.isPause = btuR!.isPause = true;
        btlRltCallBack?.Invoke(won, []);
        Finish();
    }

    public void Finish()
    {
        RestoreTime();
        btuL?.ClearFloats();
        btuR?.ClearFloats();
        btnSpeed?.SceneObject.SetActive(false);
    }

    /// <summary>The game's own speed, unless a panel still holds the game paused.</summary>
    private static void RestoreTime() => Time.timeScale = SessionState.openPanels > 0 ? 0 : GameRules.gameSpeed;

    private static DuelCard Card(RectTransform content, string name, float x)
    {
        Image box = InventoryKit.Inset(content, name, new RectF(x, 0, 380, 480));
        RectTransform card = box.RectTransform;
        Image picture = TeamKit.Portrait(card, "sprite", new RectF(130, 16, 120, 120));
        Label title = InventoryKit.Text(card, "textName", new RectF(0, 140, 380, 32), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        Image hp = Bar(card, "hpProgress", 180, UiStyle.TextWarning);
        Label hpText = InventoryKit.Text(card, "textHP", new RectF(24, 174, 332, 24), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        Image shield = Bar(card, "hdProgress", 210, new Color(0.45f, 0.65f, 1f));
        Label shieldText = InventoryKit.Text(card, "textHD", new RectF(24, 204, 332, 24), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        var stats = new Label[10];
        for (int i = 0; i < stats.Length; i++)
        {
            float sx = 24 + (i % 2 * 170);
            float sy = 248 + (i / 2 * 40);
            stats[i] = InventoryKit.Text(card, "stat" + i, new RectF(sx, sy, 166, 32), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        }

        Label state = InventoryKit.Text(card, "textAtkState", new RectF(90, 40, 200, 60), "", UiStyle.TitleSize, UiStyle.Gold, TextAnchor.MiddleCenter);
        state.SceneObject.SetActive(false);

        DuelCard btu = box.SceneObject.AddComponent<DuelCard>();
        (btu.sprite, btu.textName, btu.hpProgress, btu.textHP, btu.hdProgress, btu.textHD) = (picture, title, hp, hpText, shield, shieldText);
        (btu.stats, btu.textAtkState) = (stats, state);
        return btu;
    }

    private static Image Bar(RectTransform card, string name, float y, Color colour)
    {
        InventoryKit.Inset(card, name + "Back", new RectF(24, y - 4, 332, 20));
        Image bar = InventoryKit.Inset(card, name, new RectF(26, y - 2, 328, 16));
        bar.Color = colour;
        bar.Type = ImageType.Filled;
        return bar;
    }
}
