using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// Lays out the battle HUD and wires it to the controller: the hero's bars and realm top left with
/// the realm hint, the hero's figures in a strip at the top (clear of where the hero stands), the
/// money, the exit, the items, the level-up offers and the status panel top right, the message
/// line and the three toasts in the middle, the status strip, the joystick bottom left, the skill
/// bar between it and the action and charge buttons bottom right, the blood overlay, and the
/// stamina and unlock bars that stand in the world over the hero.
/// </summary>
public static class BattleHudBuilder
{
    public static readonly RectF HpBar = new(24, 58, 320, 18), ShieldBar = new(24, 80, 320, 10), ExpBar = new(24, 94, 320, 6), PerkBar = new(24, 106, 260, 8);
    public static readonly RectF PerkButton = new(296, 100, 48, 48), ExitButton = new(1132, 24, 124, 48), ItemsButton = new(1132, 82, 124, 48);
    public static readonly RectF LevelUpButton = new(1132, 140, 124, 48), BuffsButton = new(1132, 198, 124, 48), RealmHintButton = new(304, 12, 44, 44);

    /// <summary>The hero's figures: a strip of four columns at the top, clear of where the hero stands.</summary>
    public static readonly RectF Stats = new(372, 62, 536, 44);

    /// <summary>The toast of an item gained in battle.</summary>
    public static readonly RectF GainToast = new(540, 290, 200, 24);

    /// <summary>The pill behind the message line (enemies left), so the line reads on a pale sky.</summary>
    public static readonly RectF MessageBack = new(510, 24, 260, 32);
    public static readonly RectF Joystick = new(48, 480, 200, 200), JumpButton = new(1148, 588, 96, 96), DodgeButton = new(1036, 620, 80, 80), FlyButton = new(1160, 476, 80, 80);
    // Left of the button column and above where the hero stands at the right edge.
    public static readonly RectF NextArrow = new(976, 116, 140, 64);
    public static readonly RectF[] ChargeButtons = [new(920, 610, 88, 88), new(1040, 500, 88, 88)];

    /// <summary>World units per reference unit of the bars over the hero: 12 units across, about the hero's width.</summary>
    public const float WorldBarScale = 0.06f;

    /// <summary>The skill bar's top left corner, over the hint lines between the joystick and the buttons.</summary>
    public static readonly Vector2 SkillBar = new(300, 552);

    /// <summary>World units per reference unit of the unlock bar and the field buttons: at the battle's zoom they read like HUD widgets.</summary>
    public const float UnlockBarScale = 0.1f, FieldButtonScale = 0.16f;

    private static readonly Lazy<Sprite> disc = new(() => new SpriteAtlas(128, "hud").Add("disc", 96, 96, p =>
    {
        p.Clear(Color.Clear);
        p.FillCircle(new Vector2(48, 48), 47, Color.White);
    }));

    private static readonly Color barBack = Color.FromBytes(16, 21, 34, 200);
    private static readonly Color hpColour = Color.FromBytes(229, 83, 75), trailColour = Color.FromBytes(255, 214, 120), shieldColour = Color.FromBytes(77, 184, 255);

    public static void Build(BattleSceneScript script)
    {
        BattleController c = script.controller;
        Canvas canvas = PanelKit.Canvas("BattleHud", 0);
        SceneObject root = canvas.SceneObject;
        BuildBlood(c, root);
        BuildHeroBlock(c.hud, root);
        BuildStats(c.hud, root);
        BuildCentre(c, root);
        BuildStatusStrip(c, root);
        script.texts = [Small(root, new RectF(24, 330, 300, 18)), Small(root, new RectF(24, 350, 300, 18)), Small(root, new RectF(340, 694, 600, 18)), Small(root, new RectF(340, 674, 600, 18))];
        BuildButtons(c, root);
        RoundsHudBuilder.Build(c, root);
        SkillBarBuilder.Build(root, SkillBar);
        c.bUI = BuildFieldHud(c);
    }

    private static void BuildHeroBlock(BattleHud hud, SceneObject root)
    {
        SceneKit.Box(root, "HeroPanel", new RectF(16, 16, 340, 140), UiStyle.PanelBody with { a = 0.7f }, UiStyle.CornerRadius);
        hud.textJj = SceneKit.Text(root, "", new RectF(24, 22, 276, 30), UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleLeft);
        SceneKit.Box(root, "HpBack", HpBar, barBack, 4);
        hud.progressHp2 = Bar(root, "HpTrail", HpBar, trailColour);
        hud.progressHp = Bar(root, "Hp", HpBar, hpColour);
        // The figures sit on a dark pill, so they read over the red, the trailing yellow and the empty bar alike.
        SceneKit.Box(root, "HpTextBack", new RectF(HpBar.x + HpBar.width / 2 - 56, HpBar.y + 1, 112, HpBar.height - 2), barBack with { a = 0.6f }, 7);
        hud.textHP = SceneKit.Text(root, "", HpBar, 14, UiStyle.TextMain);
        SceneKit.Box(root, "ShieldBack", ShieldBar, barBack, 3);
        hud.progressDun = Bar(root, "Shield", ShieldBar, shieldColour);
        hud.textHdd = SceneKit.Text(root, "", new RectF(24, 120, 150, 22), 14, shieldColour, TextAnchor.MiddleLeft);
        SceneKit.Box(root, "ExpBack", ExpBar, barBack, 2);
        hud.progressXW = Bar(root, "Exp", ExpBar, UiStyle.TextGain);
        SceneKit.Box(root, "PerkBack", PerkBar, barBack, 3);
        hud.progressHKS = Bar(root, "Perk", PerkBar, UiStyle.Gold);
        hud.textLingShi = SceneKit.Text(root, "", new RectF(900, 28, 220, 40), UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleRight);
    }

    private static void BuildStats(BattleHud hud, SceneObject root)
    {
        // Dark enough under main-coloured text to be read on the palest sky of the day.
        SceneKit.Box(root, "StatsBack", Stats, UiStyle.PanelBody with { a = 0.8f }, 8);
        Label Stat(int i) => SceneKit.Text(root, "", new RectF(Stats.x + 12 + i % 4 * 130, Stats.y + 2 + i / 4 * 20, 126, 20), 14, UiStyle.TextMain, TextAnchor.MiddleLeft);
        (hud.textAtk, hud.textNl, hud.textWF, hud.textFF) = (Stat(0), Stat(4), Stat(1), Stat(5));
        (hud.textCrt, hud.textCrtS, hud.textEva, hud.textSpd) = (Stat(2), Stat(6), Stat(3), Stat(7));
    }

    private static void BuildCentre(BattleController c, SceneObject root)
    {
        SceneKit.Box(root, "MsgBack", MessageBack, UiStyle.PanelBody with { a = 0.6f }, 10);
        c.hud.textMsg = SceneKit.Text(root, "", new RectF(340, 24, 600, 32), UiStyle.BodySize, UiStyle.TextMain);
        c.toasts.textToast = Toast(root, "Tip", new RectF(540, 150, 200, 24), 12, UiStyle.TextMain);
        c.toasts.textToastMain = Toast(root, "Banner", new RectF(490, 220, 300, 30), 16, UiStyle.Gold);
        c.toasts.textToastWps = Toast(root, "Gain", GainToast, 12, UiStyle.TextMain);
        // The glow behind the gain toast takes the item's quality colour: a strip along its foot, so
        // the toast's own dark body stays under its text (white on a white body could not be read).
        c.toasts.guangImage = SceneKit.Box(c.toasts.textToastWps.SceneObject.Parent!, "Glow", new RectF(0, GainToast.height - 3, GainToast.width, 3), Color.White);
        Image icon = SceneKit.Box(c.toasts.textToastWps.SceneObject.Parent!, "Icon", new RectF(-28, 0, 24, 24), Color.White);
        c.toasts.wpsImage = icon;
        BuildNextArrow(c, root);
    }

    // The next-section arrow at the right edge, hidden until a section is cleared.
    private static void BuildNextArrow(BattleController c, SceneObject root)
    {
        Image arrow = SceneKit.Box(root, "NextArrow", NextArrow, UiStyle.Gold with { a = 0.9f }, 12);
        SceneKit.Text(arrow.SceneObject, Localization.GetText("battle.map.onward"), new RectF(0, 0, NextArrow.width, NextArrow.height), UiStyle.TitleSize, UiStyle.PanelBody);
        arrow.SceneObject.SetActive(false);
        c.nextImage = arrow.SceneObject;
    }

    private static void BuildStatusStrip(BattleController c, SceneObject root)
    {
        SceneObject strip = SceneKit.Rect(root, "Status", new RectF(24, 162, 340, 44)).SceneObject;
        SceneKit.Box(strip, "Frame", new RectF(0, 0, 340, 44), UiStyle.PanelBody with { a = 0.5f }, 8);
        for (int kind = 0; kind < StatusArt.Names.Length; kind++)
        {
            Image icon = SceneKit.Box(strip, "Status" + kind, new RectF(4 + kind * 44, 4, 36, 36), Color.White, 6);
            icon.Sprite = StatusArt.Icon(kind);
            SceneKit.Text(icon.SceneObject, "", new RectF(20, 20, 18, 18), 14, UiStyle.TextMain);
            icon.SceneObject.SetActive(false);
        }

        strip.SetActive(false);
        c.toasts.bufferTip = strip;
    }

    private static void BuildBlood(BattleController c, SceneObject root)
    {
        // The flash fades the colour's alpha from full to none; the tint keeps "full" a light wash.
        Image blood = SceneKit.Box(root, "Blood", new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), Color.FromBytes(200, 20, 30));
        blood.Tint = Color.White with { a = 0.22f };
        blood.SceneObject.SetActive(false);
        c.toasts.xueImage = blood;
    }

    private static void BuildButtons(BattleController c, SceneObject root)
    {
        Button exit = SceneKit.Button(root, Localization.GetText("battle.hud.exit"), ExitButton, ButtonStyle.Secondary);
        exit.SceneObject.Name = "btnExit";
        exit.Clicked += c.ExitPressed;
        c.btnExit = exit.SceneObject;
        Button items = SceneKit.Button(root, Localization.GetText("battle.hud.items"), ItemsButton, ButtonStyle.Secondary);
        items.SceneObject.Name = "btnPk";
        items.Clicked += () => c.shell?.OpenPick();
        Button perk = SceneKit.Button(root, Localization.GetText("battle.hud.perk"), PerkButton, ButtonStyle.Secondary);
        perk.SceneObject.Name = "hksBtn";
        perk.Clicked += () => c.shell?.OpenPerkInfo();
        perk.SceneObject.AddComponent<PerkButtonPulse>().controller = c;
        Button levelUp = SceneKit.Button(root, Localization.GetText("battle.hud.levelUp"), LevelUpButton, ButtonStyle.Secondary);
        levelUp.SceneObject.Name = "btnAAA";
        levelUp.Clicked += () => c.shell?.OpenLevelUp();
        Button buffs = SceneKit.Button(root, Localization.GetText("battle.hud.buffs"), BuffsButton, ButtonStyle.Secondary);
        buffs.SceneObject.Name = "btnBuffer";
        buffs.Clicked += () => c.shell?.OpenBuffs();
        Button realm = SceneKit.Button(root, Localization.GetText("battle.hud.realmHint"), RealmHintButton, ButtonStyle.Secondary);
        realm.SceneObject.Name = "btnJj";
        realm.Clicked += () => c.shell?.ShowTip(Localization.GetText("battle.hud.realmTip"));

        Image stick = SceneKit.Box(root, "Joystick", Joystick, Color.White with { a = 0.12f }, Joystick.width / 2);
        stick.RaycastTarget = true;
        Image knob = SceneKit.Box(stick.SceneObject, "Knob", new RectF(Joystick.width / 2 - 40, Joystick.height / 2 - 40, 80, 80), UiStyle.Jade with { a = 0.55f }, 40);
        Engine.VirtualJoystick joystick = stick.SceneObject.AddComponent<Engine.VirtualJoystick>();
        joystick.Knob = knob.RectTransform;
        stick.SceneObject.AddComponent<App.VirtualJoystick>().Listen(joystick);
        c.joystick = stick.SceneObject;

        Touch(root, "btnJump", JumpButton, "battle.hud.jump").callBack += c.JumpPressed;
        CooldownTouch(root, "btnFarst", DodgeButton, "battle.hud.dodge", c.btnFarst).callBack += c.DodgePressed;
        CooldownTouch(root, "btnFly", FlyButton, "battle.hud.fly", c.btnFly).callBack += c.FlyPressed;
        var skillButtons = new SkillButton[ChargeButtons.Length];
        for (int j = 0; j < ChargeButtons.Length && j < c.btnChargeBtns.Length; j++)
        {
            c.btnChargeBtns[j] = Charge(root, j);
            skillButtons[j] = Skill(root, j);
        }

        c.bindSkillButton = (slot, skill) =>
        {
            if (slot < skillButtons.Length && skillButtons[slot] is { } button)
            {
                button.SceneObject.SetActive(true);
                button.BindSkill(skill);
            }
        };
    }

    // A round button over a dark disc whose jade face sweeps round again as its cooldown runs out.
    private static TouchButton CooldownTouch(SceneObject root, string name, RectF rect, string captionKey, CooldownTimer timer)
    {
        timer.back = SceneKit.Box(root, name + "Back", rect, UiStyle.ButtonDark with { a = 0.8f }, rect.width / 2);
        TouchButton button = Touch(root, name, rect, captionKey);
        Image face = button.GetComponent<Image>()!;
        timer.fill = face;
        face.Sprite = disc.Value;
        face.Type = ImageType.Filled;
        face.FillMethod = FillMethod.Radial;
        face.FillAmount = 1;
        return button;
    }

    // The button of an uncharged active skill: it fills with the skill's energy and casts when full (J, I).
    private static SkillButton Skill(SceneObject root, int slot)
    {
        RectF rect = ChargeButtons[slot];
        Image back = SceneKit.Box(root, "btnSkill" + slot, rect, UiStyle.ButtonDark with { a = 0.8f }, rect.width / 2);
        back.RaycastTarget = true;
        SceneObject o = back.SceneObject;
        o.AddComponent<Button>().TargetGraphic = back;
        var local = new RectF(4, 4, rect.width - 8, rect.height - 8);
        SceneKit.Box(o, SkillButton.DimImageName, local, Color.White with { a = 0.35f }, local.width / 2);
        Image on = SceneKit.Box(o, SkillButton.BrightImageName, local, Color.White, local.width / 2);
        on.Type = ImageType.Filled;
        on.FillMethod = FillMethod.Vertical;
        SceneKit.Box(o, SkillButton.ReadyMarkName, new RectF(rect.width - 20, 0, 20, 20), UiStyle.Gold, 10).SceneObject.SetActive(false);
        SkillButton button = o.AddComponent<SkillButton>();
        button.keyCode = slot == 0 ? InputAction.Skill1 : InputAction.Skill2;
        o.SetActive(false);
        return button;
    }

    private static TouchButton Touch(SceneObject root, string name, RectF rect, string captionKey)
    {
        Image face = SceneKit.Box(root, name, rect, UiStyle.Jade with { a = 0.7f }, rect.width / 2);
        face.RaycastTarget = true;
        face.SceneObject.Name = name;
        SceneKit.Text(face.SceneObject, Localization.GetText(captionKey), new RectF(0, 0, rect.width, rect.height), UiStyle.BodySize, UiStyle.TextMain);
        return face.SceneObject.AddComponent<TouchButton>();
    }

    private static ChargeButton Charge(SceneObject root, int slot)
    {
        RectF rect = ChargeButtons[slot];
        Image back = SceneKit.Box(root, "btnCharge" + slot, rect, UiStyle.ButtonDark with { a = 0.8f }, rect.width / 2);
        back.RaycastTarget = true;
        SceneObject o = back.SceneObject;
        var local = new RectF(4, 4, rect.width - 8, rect.height - 8);
        SceneKit.Box(o, ChargeButton.OffIconName, local, Color.White with { a = 0.35f }, local.width / 2);
        Image on = SceneKit.Box(o, ChargeButton.OnIconName, local, Color.White, local.width / 2);
        on.Type = ImageType.Filled;
        on.FillMethod = FillMethod.Vertical;
        SceneKit.Box(o, ChargeButton.ReadyMarkName, new RectF(rect.width - 20, 0, 20, 20), UiStyle.Gold, 10).SceneObject.SetActive(false);
        Image fill = SceneKit.Box(o, "Fill", new RectF(0, rect.height + 4, rect.width, 8), UiStyle.Gold);
        fill.Type = ImageType.Filled;
        ChargeButton button = o.AddComponent<ChargeButton>();
        button.fillImage = fill;
        o.SetActive(false);
        return button;
    }

    private static WorldHud BuildFieldHud(BattleController c)
    {
        var field = new SceneObject("FieldHud");
        field.SetActive(false);
        (SceneObject naili, Image nailiFill) = WorldBar(field, WorldHud.NailiName, UiStyle.Jade);
        (SceneObject kaisuo, Image kaisuoFill) = WorldBar(field, WorldHud.KaisuoName, UiStyle.Gold, UnlockBarScale);
        SceneObject box = WorldButton(field, WorldHud.BoxButtonName, Localization.GetText("field.chest.open"));
        SceneObject collect = WorldButton(field, WorldHud.CollectButtonName, Localization.GetText("battle.unlock.collect"));
        SceneObject recruit = WorldButton(field, WorldHud.RecruitButtonName, Localization.GetText("battle.unlock.recruit"));
        WorldHud hud = field.AddComponent<WorldHud>();
        hud.imgNaili = nailiFill;
        hud.imgKaisuo = kaisuoFill;
        hud.jinduText = SceneKit.Text(kaisuo, "", new RectF(0, -44, 200, 40), 32, UiStyle.TextMain);
        hud.tipObj = c.HeroUnit()?.Transform;
        field.SetActive(true);
        naili.SetActive(false);
        kaisuo.SetActive(false);
        box.SetActive(false);
        collect.SetActive(false);
        recruit.SetActive(false);
        return hud;
    }

    // A button that stands in the world over a field entity: a round face with a caption and, for
    // the box, the picture of the key it needs.
    private static SceneObject WorldButton(SceneObject parent, string name, string caption)
    {
        var root = new SceneObject(name, parent);
        RectTransform.Ensure(root);
        root.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = new Vector2(150, 64), WorldUnitsPerReferenceUnit = FieldButtonScale });
        Image face = SceneKit.Box(root, "Face", new RectF(0, 0, 150, 64), UiStyle.Jade with { a = 0.85f }, 16);
        face.RaycastTarget = true;
        face.SceneObject.AddComponent<Button>().TargetGraphic = face;
        SceneKit.Text(face.SceneObject, caption, new RectF(52, 0, 94, 64), UiStyle.BodySize, UiStyle.TextMain);
        Image icon = SceneKit.Box(root, WorldHud.IconName, new RectF(8, 8, 48, 48), Color.White, 8);
        icon.Sprite = null;
        return root;
    }

    private static (SceneObject Bar, Image Fill) WorldBar(SceneObject parent, string name, Color colour, float scale = WorldBarScale)
    {
        var bar = new SceneObject(name, parent);
        RectTransform.Ensure(bar);
        bar.AddComponent(new Canvas { Mode = CanvasMode.World, WorldSize = new Vector2(200, 24), WorldUnitsPerReferenceUnit = scale });
        SceneKit.Box(bar, "Back", new RectF(0, 0, 200, 24), barBack, 6);
        Image fill = Bar(bar, "Fill", new RectF(2, 2, 196, 20), colour);
        return (bar, fill);
    }

    private static Image Bar(SceneObject parent, string name, RectF rect, Color colour)
    {
        Image bar = SceneKit.Box(parent, name, rect, colour, Math.Min(4, rect.height / 2));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 1;
        return bar;
    }

    // A toast's text sits in a parent that the toast's animation grows and hides.
    private static Label Toast(SceneObject root, string name, RectF rect, float size, Color colour)
    {
        Image parent = SceneKit.Box(root, name, rect, UiStyle.PanelBody with { a = 0.6f }, 6);
        Label label = SceneKit.Text(parent.SceneObject, "", new RectF(0, 0, rect.width, rect.height), size, colour);
        label.RichText = true;
        parent.SceneObject.SetActive(false);
        return label;
    }

    private static Label Small(SceneObject root, RectF rect) => SceneKit.Text(root, "", rect, 14, UiStyle.TextMuted, TextAnchor.MiddleLeft);
}
