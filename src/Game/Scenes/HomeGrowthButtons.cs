using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Skills;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The home screen's ways into the team and the hero's growth: the character button opens the team
/// roster, and a row above the main buttons opens the skill cards, the enhancement panel (with its
/// notification dot), the hero's element sheet, the skills and the storage.
/// </summary>
public static class HomeGrowthButtons
{
    public const float RowY = 548;
    public const float ButtonWidth = 120;

    public static readonly (string CaptionKey, string Name)[] Buttons =
    [
        ("scene.home.button.cards", "btnJZ"), ("scene.home.button.enhance", "btnCT"), ("scene.home.button.roots", "btnLG"), ("home.button.skills", "btnGF"),
        ("ui.storage", "btnDT"),
    ];

    public static IEnumerable<string> Texts => Buttons.Select(b => Localization.GetText(b.CaptionKey));

    public static TeamPanels Build(SceneObject root, Button character, RedPointHandle handle, ItemStoragePanel storage)
    {
        TeamPanels panels = TeamPanels.Create();
        character.Clicked += () => panels.teLayout.Open(true);

        const float gap = 24;
        float total = (Buttons.Length * ButtonWidth) + ((Buttons.Length - 1) * gap);
        float x = (Canvas.ReferenceWidth - total) / 2;
        var made = new Button[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            made[i] = SceneKit.Button(root, Localization.GetText(Buttons[i].CaptionKey), new RectF(x + (i * (ButtonWidth + gap)), RowY, ButtonWidth, 44), ButtonStyle.Secondary);
            made[i].SceneObject.Name = Buttons[i].Name;
            LocalizedLabel.Bind(made[i], Buttons[i].CaptionKey);
        }

        made[0].Clicked += () => panels.jzSltLayout.Open(true);
        made[1].Clicked += panels.qhSltLayout.Open;
        made[2].Clicked += () =>
        {
            if (SaveRoot.Instance.hero is { } hero)
            {
                panels.lgLayout.Open(hero);
            }
        };
        handle.ctP = SceneKit.Dot(made[1].SceneObject);

        // The skill slots choose their seeds through a picker of their own.
        SceneObject skillPanels = PanelKit.Canvas("SkillPanels").SceneObject;
        SkillSlotPanel skills = SkillSlotPanel.Create(skillPanels, ItemPickerPanel.Create(skillPanels));
        made[3].Clicked += () => skills.Open(true);
        handle.gfP = SceneKit.Dot(made[3].SceneObject);
        made[4].Clicked += () => storage.Open(true);
        return panels;
    }
}
