using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Menus.Home;

/// <summary>
/// [SettingsLayout] The settings of the home screen: music, sound and visual effects, the language, the player's user
/// id with a copy button, and a redeem code. Every choice is stored at once and outlives a restart; a
/// redeemed code's rewards are granted once the server has answered, saved and named in one toast.
/// </summary>
public sealed class SettingsPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "SettingsLayout";

    public const string TitleKey = "settings.title";

    public Toggle? ck1;
    public Toggle? ck2;
    public Toggle? ckHm;
    public Toggle? ckCN;
    public Toggle? ckEN;

    /// <summary>The home screen, refreshed after a language change.</summary>
    public HomeScreen? mgr;

    public Button? btnCopy;
    public Button? btnDh;
    public Label? textId;

    /// <summary>The code field.</summary>
    public InputBox? textInput;

    private static StoredSettings? Settings => StoredSettings.Shared;

    public static SettingsPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText(TitleKey), new Vector2(680, 440));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        SettingsPanel panel = PanelKit.Attach<SettingsPanel>(frame);
        panel.ck1 = Check(content, "ck1", "settings.music", new Vector2(0, 8));
        panel.ck2 = Check(content, "ck2", "settings.sound", new Vector2(212, 8));
        panel.ckHm = Check(content, "ckHm", "settings.effects", new Vector2(424, 8));
        LocalizedLabel.Bind(InventoryKit.Text(content, "languageCaption", new RectF(0, 84, 120, 44), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft), "settings.language");
        panel.ckCN = Check(content, "ckCN", "settings.chinese", new Vector2(120, 84));
        panel.ckEN = Check(content, "ckEN", "settings.english", new Vector2(332, 84));

        // The chosen language's toggle takes no taps, yet it is the choice, not a disabled one.
        panel.ckCN.DisabledTint = panel.ckEN.DisabledTint = Color.White;

        InventoryKit.Inset(content, "IdRow", new RectF(0, 156, 632, 60));
        panel.textId = InventoryKit.Text(content, "textId", new RectF(16, 156, 460, 60), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        panel.btnCopy = InventoryKit.Button(content, "btnCopy", new RectF(496, 164, 124, 44), "", ButtonStyle.Secondary);
        LocalizedLabel.Bind(panel.btnCopy, "settings.copy");

        Image field = InventoryKit.Area(content, "textInput", new RectF(0, 240, 480, 52)).SceneObject.AddComponent<Image>();
        (field.Color, field.Type, field.CornerRadius, field.RaycastTarget) = (UiStyle.IconFill, ImageType.Sliced, 8, true);
        InputBox input = field.SceneObject.AddComponent<InputBox>();
        input.MaxLength = 32;
        input.TextLabel = InventoryKit.Text(field.RectTransform, "text", new RectF(14, 0, 452, 52), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        input.Placeholder = InventoryKit.Text(field.RectTransform, "placeholder", new RectF(14, 0, 452, 52), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        LocalizedLabel.Bind(input.Placeholder, "settings.codeholder");
        Image caret = InventoryKit.Area(field.RectTransform, "Caret", new RectF(14, 12, 2, 28)).SceneObject.AddComponent<Image>();
        (caret.Color, caret.RaycastTarget) = (UiStyle.TextMain, false);
        input.Caret = caret;
        panel.textInput = input;
        panel.btnDh = InventoryKit.Button(content, "btnDh", new RectF(496, 244, 124, 44), "", ButtonStyle.Primary);
        LocalizedLabel.Bind(panel.btnDh, "settings.redeem");
        return panel;
    }

    public void SetMusic(bool on)
    {
        Settings?.SetInt(SettingKeys.Music, on ? 1 : 0);
        if (mgr?.musicSource is { } music)
        {
            music.Enabled = on;
        }
    }

    public void SetSound(bool on)
    {
        Settings?.SetInt(SettingKeys.Sound, on ? 1 : 0);
        Audio.Paused = !on;
    }

    /// <summary>Stored only: the next battle reads it.</summary>
    public void SetEffects(bool on) => Settings?.SetInt(SettingKeys.Effects, on ? 1 : 0);

    public void SelectChinese(bool on) => SelectLanguage(on, 0);

    public void SelectEnglish(bool on) => SelectLanguage(on, 1);

    /// <summary>The stored language's toggle is on and takes no taps, so the language cannot be switched off.</summary>
    public void RefreshLanguageToggles()
    {
        int language = Settings?.GetInt(SettingKeys.Language, 0) ?? 0;
        SetLanguageToggle(ckCN, language == 0);
        SetLanguageToggle(ckEN, language == 1);
    }

    public void CopyUserId()
    {
        string id = OnlineServices.Optional?.UserId ?? "";
        Toast.ShowTip(Clipboard.SetText(id)
            ? Localization.GetText("settings.copied")
            : string.Format(CultureInfo.InvariantCulture, Localization.GetText("settings.nocopy"), OutsideText.Name(id)));
    }

    /// <summary>Sends the code as typed, without blanks around it and without the invisible filler some keyboards leave.</summary>
    public void Redeem()
    {
        string code = (textInput?.Text ?? "").Trim().Replace(RenamePanel.FillerText, "", StringComparison.Ordinal);
        if (code.Length == 0 || OnlineServices.Optional is not { } online)
        {
            Toast.ShowTip(Localization.GetText("settings.entercode"));
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText("settings.redeeming"));
        online.RedeemCode(code, HandleRedeemReply);
    }

    /// <summary>
    /// Grants the reply's rewards in order, saves once and names them in one toast. A paid product ends
    /// the handling: the store's delivery grants, saves and speaks for it, and later entries are ignored.
    /// </summary>
    public void HandleRedeemReply(JsonNode? reply)
    {
        RedeemOutcome outcome = RewardRules.Redeem(SaveRoot.Instance, RewardEntry.ReadList(reply));
        if (outcome.Product is { } product)
        {
            OnlineServices.Optional?.DeliverProduct(product);
            return;
        }

        SaveRoot.Instance.Save(true);
        HomeScreen.ShowLoading(false, "");
        string message = string.Join(Localization.GetText("reward.separator"), outcome.Granted.Select(Line));
        Toast.ShowTip(message.Length > 0 ? message : Localization.GetText("settings.redeemed"));
    }

    /// <summary>One granted reward as the toast names it.</summary>
    public static string Line(RewardGrant grant) => grant.Kind switch
    {
        RewardGrantKind.Currency => Utils.FormatHighlighted(Localization.GetText("reward." + grant.Name), grant.Amount),
        RewardGrantKind.Item => Utils.FormatColoured(GameRules.QualityColour(grant.Level), Localization.GetText("reward.item"), Localization.Translate(grant.Name), grant.Amount),
        _ => Utils.FormatColoured(GameRules.QualityColour(grant.Grade), Localization.GetText("reward.gear"), grant.Level, grant.Name, grant.Amount),
    };

    protected override void Awake()
    {
        base.Awake();
        Bind(ck1, SettingKeys.Music, SetMusic);
        Bind(ck2, SettingKeys.Sound, SetSound);
        Bind(ckHm, SettingKeys.Effects, SetEffects);
        RefreshLanguageToggles();
        if (ckCN is not null)
        {
            ckCN.ValueChanged += SelectChinese;
        }

        if (ckEN is not null)
        {
            ckEN.ValueChanged += SelectEnglish;
        }

        if (btnCopy is not null)
        {
            btnCopy.Clicked += CopyUserId;
        }

        if (btnDh is not null)
        {
            btnDh.Clicked += Redeem;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        WriteUserId();
        Localization.LanguageChanged += WriteUserId;
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= WriteUserId;
        base.OnDisable();
    }

    private void SelectLanguage(bool on, int language)
    {
        if (!on)
        {
            return;
        }

        Settings?.SetInt(SettingKeys.Language, language);
        RefreshLanguageToggles();
        Localization.SetLanguage(language);
        mgr?.RefreshStats();
        mgr?.RefreshGearNames();
    }

    private void WriteUserId()
    {
        if (textId is not null)
        {
            textId.Text = Localization.GetText("settings.userid") + OutsideText.Name(OnlineServices.Optional?.UserId);
        }
    }

    // Each toggle shows its stored value before its handler is bound, so opening the panel changes nothing.
    private static void Bind(Toggle? toggle, string key, Action<bool> handler)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify((Settings?.GetInt(key, 1) ?? 1) == 1);
        toggle.ValueChanged += handler;
    }

    private static void SetLanguageToggle(Toggle? toggle, bool on)
    {
        if (toggle is not null)
        {
            toggle.SetIsOnWithoutNotify(on);
            toggle.Interactable = !on;
        }
    }

    // A square box with a jade check inside, and its caption beside it; the whole row takes the tap.
    private static Toggle Check(RectTransform content, string name, string captionKey, Vector2 position)
    {
        RectTransform row = InventoryKit.Area(content, name, new RectF(position.X, position.Y, 200, 44));
        Image hit = row.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        Image box = InventoryKit.Area(row, "Box", new RectF(0, 0, 44, 44)).SceneObject.AddComponent<Image>();
        (box.Color, box.Type, box.CornerRadius, box.RaycastTarget) = (UiStyle.ButtonSecondary, ImageType.Sliced, 8, false);
        Image check = InventoryKit.Area(box.RectTransform, "Checkmark", new RectF(9, 9, 26, 26)).SceneObject.AddComponent<Image>();
        (check.Color, check.Type, check.CornerRadius, check.RaycastTarget) = (UiStyle.Jade, ImageType.Sliced, 5, false);
        LocalizedLabel.Bind(InventoryKit.Text(row, "Caption", new RectF(56, 0, 144, 44), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft), captionKey);
        Toggle toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        return toggle;
    }
}
