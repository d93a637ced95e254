using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [LiquLayout] The treasure draw's panel over <see cref="TreasureDraw"/>'s rules: four preset slots and their
/// chooser, the draw button, the counter towards the certain grade 5 and the piece every grade 5 takes
/// the kind of. That kind is asked of the server at each showing; until a checked reply names it the
/// panel draws nothing. Changed presets are saved when the panel hides.
/// </summary>
public sealed class TreasureDrawPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "LiquLayout";

    /// <summary>Child name of a slot button's text.</summary>
    public const string SlotTextName = "text";

    public const string EmptySlotText = "未设定";
    public const string CounterText = "已抽{0}次，第10次必得五阶法宝";
    public const string HeaderTexts = "词条一至二：三阶及以上生效，花费{0}抽奖点|词条三：四阶及以上生效，花费{0}抽奖点|词条四：五阶生效，花费{0}抽奖点";
    public const string ReplaceText = "更换此处的词条不再花费，确定更换吗？";
    public const string BuyText = "确定花费{0}抽奖点设定此词条吗？";
    public const string DrawText = "确定花费{0}抽奖点抽取一件法宝吗？";
    public const string ReplacedText = "词条已更换";
    public const string BoughtText = "词条已设定";
    public const string ShortText = "抽奖点不足";
    public const string BagFullText = "法宝背包已满";
    public const string NoTargetText = "正在获取保底法宝，请稍候";
    public const string LoadingText = "加载中…";
    public const string DrawingText = "抽取中…";
    public const string ResultTitle = "抽得法宝";
    public const string TargetTitle = "五阶法宝必为此类";

    /// <summary>The four slot buttons.</summary>
    public List<Button> citiaos = [];

    /// <summary>The attribute chooser; a tap beside the choices closes it.</summary>
    public Button? layoutCitiao;

    public Button? btnStart;

    /// <summary>An overlay that closes itself when tapped.</summary>
    public Button? layoutWP;

    public Button? btnXD;

    /// <summary>Child k is the choice of attribute k + 5, a button with the attribute's name inside.</summary>
    public RectTransform? citiaoGrid;

    public Label? textTop;
    public Label? textCt;
    public Label? textAmt;

    /// <summary>The guaranteed piece's picture.</summary>
    public ItemIcon? img;

    /// <summary>The card that shows a drawn or the guaranteed piece.</summary>
    public GearInfoPanel? wpInfo;

    public int[] presets = [-1, -1, -1, -1];
    public int drawCount;
    public GearItem? lastDrawn;

    /// <summary>A grade-5 piece of the kind the server named; none until a checked reply named it.</summary>
    public GearItem? guaranteedItem;

    public bool needTarget = true;
    public bool presetsChanged;

    /// <summary>The draw's random source, bound below the count: tests hand in their own.</summary>
    public Func<int, int> random = n => GameRandom.Range(0, n);

    private bool bound;

    /// <summary>The slot the chooser is open for; every choice picks into it.</summary>
    private int chooserSlot;

    /// <summary>The chooser's header template: one for the first two slots, then one each for the third and the fourth.</summary>
    public static string HeaderText(int slot) => HeaderTexts.Split('|')[Math.Clamp(slot - 1, 0, 2)];

    /// <summary>The attribute name a choice shows: child k of the chooser stands for attribute k + 5.</summary>
    public static string ChoiceText(int k)
    {
        var type = (AttributeKind)(k + TreasureDraw.FirstPresetAttr);
        return GearAttributes.Label(type) + (GearAttributes.IsFlat(type) ? "" : NumberText.PercentSuffix);
    }

    public static TreasureDrawPanel Create(SceneObject parent, GearInfoPanel info) => TreasureDrawBuilder.Build(parent, info);

    public void Open() => Open(true);

    public override void Show()
    {
        base.Show();
        Bind();
        (drawCount, presets) = TreasureDraw.Parse(SaveRoot.Instance.drawState);
        SetText(textCt, Utils.FormatHighlighted(Localization.Translate(CounterText), drawCount));
        for (int s = 0; s < Math.Min(citiaos.Count, TreasureDraw.SlotCount); s++)
        {
            SetSlotText(s);
        }

        if (needTarget)
        {
            needTarget = false;
            if (GameServerClient.instance.Alive())
            {
                HomeScreen.ShowLoading(true, Localization.Translate(LoadingText));
                GameServerClient.instance.GetDrawTarget(OnTargetReceived);
            }
        }
    }

    public override void Hide()
    {
        base.Hide();
        SaveDrawState();
        needTarget = true;
    }

    /// <summary>The server's answer naming the guaranteed kind; a kind out of range names none.</summary>
    public void OnTargetReceived(JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        long? kind = GameServerClient.NumberOf(reply, ChallengeKeys.DrawKind);
        if (kind is not (>= 0 and <= (int)GearKind.ysg))
        {
            Log.Warning("the draw's guaranteed kind was missing or out of range");
            return;
        }

        guaranteedItem = SaveRoot.Instance.CreateGear(5, (int)kind, 0);
        img?.ShowGear(guaranteedItem);
    }

    public void SaveDrawState()
    {
        if (!presetsChanged)
        {
            return;
        }

        presetsChanged = false;
        SaveRoot.Instance.drawState = TreasureDraw.Format(drawCount, presets);
        SaveRoot.Instance.Save(true);
    }

    public void OnSlotClick(int slot)
    {
        layoutCitiao?.SceneObject.SetActive(true);
        OpenAffixChooser(slot);
    }

    public void OpenAffixChooser(int slot)
    {
        chooserSlot = slot;
        SetText(textTop, Utils.FormatHighlighted(Localization.Translate(HeaderText(slot)), TreasureDraw.SlotPrice(slot)));
        if (citiaoGrid is null)
        {
            return;
        }

        for (int k = 0; k < citiaoGrid.SceneObject.ChildCount; k++)
        {
            SceneObject choice = citiaoGrid.SceneObject.GetChild(k);
            choice.SetActive(TreasureDraw.IsOffered(presets, k + TreasureDraw.FirstPresetAttr));
        }
    }

    public void OnAffixPick(int slot, int k)
    {
        string question = presets[slot] >= 0
            ? Localization.Translate(ReplaceText)
            : Utils.FormatHighlighted(Localization.Translate(BuyText), TreasureDraw.SlotPrice(slot));
        ConfirmDialog.instance?.Confirm(question, () => PickAffix(slot, k));
    }

    /// <summary>Sets the slot's attribute: free over one already set, else for the slot's price.</summary>
    public void PickAffix(int slot, int k)
    {
        bool replacing = presets[slot] >= 0;
        SaveRoot root = SaveRoot.Instance;
        root.drawState = TreasureDraw.Format(drawCount, presets);
        if (TreasureDraw.SetPreset(root, slot, k + TreasureDraw.FirstPresetAttr) == SpendOutcome.Short)
        {
            Toast.ShowTip(Localization.Translate(ShortText));
            return;
        }

        presetsChanged = true;
        (drawCount, presets) = TreasureDraw.Parse(root.drawState);
        Toast.ShowTip(Localization.Translate(replacing ? ReplacedText : BoughtText));
        HideAffixChooser();
        SetSlotText(slot);
    }

    public void OnDrawButton()
    {
        SaveRoot root = SaveRoot.Instance;
        if (root.gearPieces.Count >= root.gearCapacity)
        {
            Toast.ShowTip(Localization.Translate(BagFullText));
            return;
        }

        ConfirmDialog.instance?.Confirm(Utils.FormatHighlighted(Localization.Translate(DrawText), TreasureDraw.DrawCost), Draw);
    }

    /// <summary>One draw, charged and saved at once; the server only hears of the save afterwards.</summary>
    public void Draw()
    {
        SaveRoot root = SaveRoot.Instance;
        root.drawState = TreasureDraw.Format(drawCount, presets);
        (DrawRefusal refusal, GearItem? piece) = TreasureDraw.Draw(root, guaranteedItem?.kind, random);
        switch (refusal)
        {
            case DrawRefusal.NoTarget:
                Toast.ShowTip(Localization.Translate(NoTargetText));
                return;
            case DrawRefusal.Short:
                Toast.ShowTip(Localization.Translate(ShortText));
                return;
            case DrawRefusal.BagFull:
                Toast.ShowTip(Localization.Translate(BagFullText));
                return;
        }

        presetsChanged = false;
        lastDrawn = piece;
        if (GameServerClient.instance.Alive())
        {
            HomeScreen.ShowLoading(true, Localization.Translate(DrawingText));
            GameServerClient.instance.ReportProgress(root.hero?.GetLevel() ?? 0, root.saveCount.ToString(CultureInfo.InvariantCulture), OnDrawConfirmed);
        }
        else
        {
            OnDrawConfirmed(null);
        }
    }

    public void OnDrawConfirmed(JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        Show();
        if (lastDrawn is not null)
        {
            wpInfo?.ShowGear(lastDrawn, true, Localization.Translate(ResultTitle));
        }
    }

    public void ShowGuaranteedItem()
    {
        if (guaranteedItem is null)
        {
            Toast.ShowTip(Localization.Translate(NoTargetText));
            return;
        }

        wpInfo?.ShowGear(guaranteedItem, false, Localization.Translate(TargetTitle));
    }

    public void HideAffixChooser() => layoutCitiao?.SceneObject.SetActive(false);

    public void HideOverlay() => layoutWP?.SceneObject.SetActive(false);

    protected override void Update()
    {
        base.Update();
        SetText(textAmt, SaveRoot.Instance.GetDrawCurrency().ToString(CultureInfo.InvariantCulture));
    }

    private void SetSlotText(int slot)
    {
        if (slot >= citiaos.Count || citiaos[slot].SceneObject.FindChild(SlotTextName)?.GetComponentInChildren<Label>(includeInactive: true) is not { } label)
        {
            return;
        }

        label.Text = presets[slot] < 0 ? Localization.Translate(EmptySlotText) : ChoiceText(presets[slot] - TreasureDraw.FirstPresetAttr);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        for (int s = 0; s < citiaos.Count; s++)
        {
            int slot = s;
            citiaos[s].Clicked += () => OnSlotClick(slot);
        }

        for (int k = 0; k < (citiaoGrid?.SceneObject.ChildCount ?? 0); k++)
        {
            int picked = k;
            if (citiaoGrid!.SceneObject.GetChild(k).GetComponent<Button>() is { } choice)
            {
                choice.Clicked += () => OnAffixPick(chooserSlot, picked);
            }
        }

        if (btnStart is not null)
        {
            btnStart.Clicked += OnDrawButton;
        }

        if (layoutCitiao is not null)
        {
            layoutCitiao.Clicked += HideAffixChooser;
        }

        if (layoutWP is not null)
        {
            layoutWP.Clicked += HideOverlay;
        }

        if (btnXD is not null)
        {
            btnXD.Clicked += ShowGuaranteedItem;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
