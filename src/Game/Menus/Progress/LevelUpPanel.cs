using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [LvUpLayout] Four improvements offered at once, each a skill (new, or the next level of an owned one) or a
/// fixed boost of one attribute, drawn with a fixed seed so the same situation offers the same four.
/// The first picks are free, further ones cost lingbao, and three is the most; confirming applies
/// them to the hero. Lingbao paid for picks that are never confirmed is given back.
/// </summary>
public sealed class LevelUpPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "LvUpLayout";

    public const string Title = "境界提升";
    public const string SelectLabel = "选择";
    public const string PickedLabel = "已选";
    public const string PickOneText = "请至少选择一项";
    public const string NoMoreText = "最多只能选择三项";
    public const string PayQuestion = "选择第{0}项需要花费{1}灵宝，最多可选{2}项，确定吗？";
    public const string TopUpLabel = "充值";
    public const string PayLabel = "花费灵宝";
    public const string RealmCaption = "当前境界：";
    public const string LevelPrefixFormat = "当前{0}级，下一级：";
    public const string OfferSeparator = " +";
    public const string FirstBadge = "灵技";
    public const string SecondBadge = "秘法";

    public const string SkillPart = "skill";
    public const string AttributeMark = "attr";
    public const string FirstBadgeChild = "badge1";
    public const string SecondBadgeChild = "badge2";
    public const string IconChild = "icon";
    public const string NameChild = "textName";
    public const string DescriptionChild = "textDes";
    public const string OfferChild = "textOffer";
    public const string ButtonChild = "btnPick";

    /// <summary>The second badge marks pool skills of this kind.</summary>
    public const int SecondBadgeKind = 4;

    public static readonly Vector2 SlotSize = new(250, 400);
    public static readonly Color UnpickedColour = new(1, 0, 0, 1);
    public static readonly Color PickedColour = Color.FromBytes(117, 135, 255);

    /// <summary>The four slot objects, children 0 to 3.</summary>
    public RectTransform? contentTr;
    public Label? textJj;
    public Button? btnSlt;

    /// <summary>The index argument of the realm entry; its seed counts from the hero's level less it.</summary>
    public int levelOffset;

    public SeededRandom? offerRandom;

    /// <summary>The offers of this opening.</summary>
    public LevelUpDraw draw = new();

    public readonly LevelUpPicks picked = new();

    /// <summary>Opens the premium-currency panel, where the screen has one; otherwise the top-up answer only closes the question.</summary>
    public Action? openTopUp;

    public static LevelUpOffer[] offerPool => LevelUpDraw.offerPool;

    public int[] slotKinds => draw.slotKinds;

    public List<int> picks => picked.picks;

    private static SaveRoot Root => SaveRoot.Instance;

    public static LevelUpPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(1160, 620));
        Label realm = TeamKit.Text(frame.Content, "textJj", new RectF(0, 0, 600, 32), "", UiStyle.BodySize, UiStyle.Gold);
        RectTransform slots = TeamKit.Area(frame.Content, "contentTr", new RectF(0, 40, 1112, SlotSize.Y));
        HorizontalLayoutGroup row = slots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < LevelUpDraw.SlotCount; i++)
        {
            BuildSlot(slots, i);
        }

        Button confirm = TeamKit.FooterButton(frame, "btnSlt", Localization.GetText("ui.confirm"), ButtonStyle.Primary);
        LevelUpPanel panel = PanelKit.Attach<LevelUpPanel>(frame);
        (panel.contentTr, panel.textJj, panel.btnSlt) = (slots, realm, confirm);
        confirm.Clicked += panel.ConfirmPicks;
        for (int i = 0; i < LevelUpDraw.SlotCount; i++)
        {
            int slot = i;
            panel.Slot(i).Find(ButtonChild)!.GetComponent<Button>()!.Clicked += () => panel.TogglePick(slot);
        }

        return panel;
    }

    /// <summary>The seed of the battle's offers: the save's seed and the encounters finished.</summary>
    public static int BattleSeed(SaveRoot root) => root.seed * 10 + root.territory.encounterCount * 150;

    /// <summary>The battle's entry: offers seeded by the save and the encounters finished.</summary>
    public void Open()
    {
        textJj?.SceneObject.SetActive(false);
        offerRandom = new SeededRandom(BattleSeed(Root));
        Show();
    }

    /// <summary>The realm entry: offers seeded by the hero's level less the index, with the realm shown; it stops the game.</summary>
    public void Open(int index)
    {
        levelOffset = index;
        textJj?.SceneObject.SetActive(true);
        Show();
        Time.timeScale = 0;
    }

    public override void Show()
    {
        base.Show();
        GiveBackPaidPicks();
        if (Root.hero is not { } hero)
        {
            return;
        }

        if (textJj is { } realm && realm.SceneObject.ActiveSelf)
        {
            offerRandom = new SeededRandom((hero.GetLevel() - levelOffset) * 10 + Root.seed);
            realm.Text = Localization.Translate(RealmCaption) + GameRules.LevelTitle(hero.GetLevel());
        }

        offerRandom ??= new SeededRandom(BattleSeed(Root));
        draw = LevelUpDraw.Make(offerRandom, hero, DataSeams.skillPool?.Learnable() ?? []);
        for (int i = 0; i < LevelUpDraw.SlotCount; i++)
        {
            FillSlot(i, hero);
        }
    }

    /// <summary>Applies every pick in pick order and closes; without a pick only asks for one.</summary>
    public void ConfirmPicks()
    {
        if (picks.Count == 0)
        {
            Toast.ShowTip(Localization.Translate(PickOneText));
            return;
        }

        if (Root.hero is { } hero)
        {
            foreach (int slot in picks)
            {
                draw.Apply(hero, slot);
            }
        }

        picked.Clear();
        Close();
    }

    /// <summary>Picks or unpicks a slot: free picks first, then one paid pick after a question, three at most.</summary>
    public void TogglePick(int slot)
    {
        switch (picked.Toggle(slot, DataSeams.account?.Tier ?? 0))
        {
            case PickStep.Unpicked:
            case PickStep.Picked:
                ShowPick(slot);
                break;
            case PickStep.NoMoreSlots:
                Toast.ShowTip(Localization.Translate(NoMoreText));
                break;
            case PickStep.PaymentNeeded:
                AskToPay(slot);
                break;
        }
    }

    /// <summary>Pays for the slot's pick; a shortage says so and leaves it unpicked.</summary>
    public void PayForPick(int slot)
    {
        if (picked.PayFor(slot) == SpendOutcome.Short)
        {
            Toast.ShowTip(GameRules.LingbaoName + Refusals.ShortageSuffix);
            return;
        }

        ShowPick(slot);
    }

    /// <summary>Closing without confirming applies nothing and gives back what paid picks still hold.</summary>
    public override void Hide()
    {
        base.Hide();
        GiveBackPaidPicks();
    }

    public SceneObject Slot(int i) => contentTr!.SceneObject.GetChild(i);

    private void GiveBackPaidPicks()
    {
        if (picked.paidHeld > 0)
        {
            picked.Refund();
            Root.Save(false);
        }

        picked.Clear();
    }

    private void AskToPay(int slot)
    {
        int n = picks.Count;
        string question = Utils.FormatHighlighted(Localization.Translate(PayQuestion), n + 1, picked.NextPrice, n > 1 ? 6 : 3);
        ConfirmDialog? dialog = ConfirmDialog.instance;
        dialog?.ShowChoiceClosable(
            question,
            Localization.Translate(TopUpLabel),
            Localization.Translate(PayLabel),
            () =>
            {
                dialog.Close();
                openTopUp?.Invoke();
            },
            () =>
            {
                dialog.Close();
                PayForPick(slot);
            });
    }

    private void ShowPick(int slot)
    {
        SceneObject button = Slot(slot).Find(ButtonChild)!;
        bool on = picked.IsPicked(slot);
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = Localization.Translate(on ? PickedLabel : SelectLabel);
        }

        button.GetComponent<Image>()!.Color = on ? PickedColour : UnpickedColour;
    }

    private void FillSlot(int i, UnitData hero)
    {
        SceneObject slot = Slot(i);
        bool skill = draw.slotKinds[i] == LevelUpDraw.SkillKind && draw.slotSkills[i] is not null;
        slot.Find(SkillPart)?.SetActive(skill);
        slot.Find(AttributeMark)?.SetActive(!skill);
        slot.Find(SkillPart + "/" + FirstBadgeChild)?.SetActive(skill && draw.slotSkills[i]!.kind != SecondBadgeKind);
        slot.Find(SkillPart + "/" + SecondBadgeChild)?.SetActive(skill && draw.slotSkills[i]!.kind == SecondBadgeKind);
        if (skill)
        {
            SkillRecord shown = draw.slotSkills[i]!;
            bool owned = hero.KnowsSkill(shown);
            TeamKit.ShowTile(slot.Find(IconChild)!, UiStyle.Jade, shown.icon, "技", UiStyle.Jade);
            TeamKit.SetText(slot, SkillPart + "/" + NameChild, shown.name ?? "");
            TeamKit.SetText(slot, SkillPart + "/" + DescriptionChild, owned
                ? string.Format(CultureInfo.InvariantCulture, Localization.Translate(LevelPrefixFormat), shown.level) + shown.Describe(shown.level + 1)
                : shown.Describe(1));
            TeamKit.SetText(slot, AttributeMark + "/" + OfferChild, "");
        }
        else
        {
            LevelUpOffer offer = draw.OfferAt(i);
            TeamKit.ShowTile(slot.Find(IconChild)!, UiStyle.Gold, null, offer.attrKey[..1], UiStyle.Gold);
            TeamKit.SetText(slot, SkillPart + "/" + NameChild, "");
            TeamKit.SetText(slot, SkillPart + "/" + DescriptionChild, "");
            TeamKit.SetText(slot, AttributeMark + "/" + OfferChild, Localization.Translate(offer.attrKey) + OfferSeparator + NumberText.Decimal(offer.amount));
        }

        ShowPick(i);
    }

    private static void BuildSlot(RectTransform parent, int index)
    {
        RectTransform slot = RectTransform.Create("slot" + index, parent.SceneObject);
        slot.SizeDelta = SlotSize;
        Image face = slot.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.TitleBar;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.CornerRadius;
        face.RaycastTarget = false;

        TeamKit.IconTile(slot, IconChild, new RectF((SlotSize.X - 96) / 2, 20, 96, 96)).Interactable = false;
        RectTransform skill = TeamKit.Area(slot, SkillPart, new RectF(0, 0, SlotSize.X, SlotSize.Y));
        Badge(skill, FirstBadgeChild, FirstBadge, UiStyle.Jade);
        Badge(skill, SecondBadgeChild, SecondBadge, UiStyle.Quality(5));
        TeamKit.Text(skill, NameChild, new RectF(12, 128, SlotSize.X - 24, 36), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter).Bold = true;
        Label description = TeamKit.Text(skill, DescriptionChild, new RectF(16, 170, SlotSize.X - 32, 150), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.UpperLeft);
        description.Wrap = true;

        RectTransform attribute = TeamKit.Area(slot, AttributeMark, new RectF(0, 0, SlotSize.X, SlotSize.Y));
        TeamKit.Text(attribute, OfferChild, new RectF(12, 150, SlotSize.X - 24, 80), "", UiStyle.TitleSize, UiStyle.TextGain, TextAnchor.MiddleCenter).Bold = true;

        Button pick = TeamKit.Button(slot, ButtonChild, new RectF((SlotSize.X - 168) / 2, SlotSize.Y - 72, 168, 52), SelectLabel, ButtonStyle.Secondary);
        pick.GetComponent<Image>()!.Color = UnpickedColour;
    }

    private static void Badge(RectTransform parent, string name, string text, Color colour)
    {
        Image badge = TeamKit.Area(parent, name, new RectF(8, 8, 60, 28)).SceneObject.AddComponent<Image>();
        badge.Color = colour.WithAlpha(0.3f);
        badge.Type = ImageType.Sliced;
        badge.CornerRadius = 6;
        badge.RaycastTarget = false;
        TeamKit.Text(badge.RectTransform, "Text", new RectF(0, 0, 60, 28), text, UiStyle.SmallSize, colour, TextAnchor.MiddleCenter);
    }
}
