using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Tutorials;

/// <summary>
/// Builds the tutorials' overlays, hidden: the dimming mask with its hole, the step cards that explain
/// a spot, the battle tutorial with its buttons and the world-map hub's highlight with one stand-in
/// per entry it can point at.
/// </summary>
public static class TutorialPanels
{
    public static readonly Color Dim = new(0.01f, 0.02f, 0.05f, 0.72f);
    public static readonly Vector2 CardSize = new(560, 104);

    /// <summary>A mask over the whole of <paramref name="parent"/>; its hole is pointed later.</summary>
    public static TutorialMask Mask(SceneObject parent)
    {
        RectTransform rect = RectTransform.Create("Mask", parent).Stretch();
        rect.SceneObject.AddComponent<Image>().Color = Dim;
        TutorialMask mask = rect.SceneObject.AddComponent<TutorialMask>();
        mask.Margin = new Padding(8, 8, 8, 8);
        return mask;
    }

    /// <summary>A framed card with the text of <paramref name="textKey"/>, pinned to <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Card(SceneObject parent, string name, string textKey, Vector2 anchor, Vector2 position)
    {
        RectTransform card = RectTransform.Create(name, parent).Place(anchor, CardSize, position);
        Image face = card.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.PanelBorder;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.CornerRadius;
        RectTransform body = RectTransform.Create("Body", card.SceneObject).Stretch(new Padding(2, 2, 2, 2));
        Image bodyFace = body.SceneObject.AddComponent<Image>();
        bodyFace.Color = UiStyle.PanelBody;
        bodyFace.Type = ImageType.Sliced;
        bodyFace.CornerRadius = UiStyle.CornerRadius - 2;
        bodyFace.RaycastTarget = false;
        Label text = PanelKit.AddLabel(body, Localization.GetText(textKey), UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(new Padding(20, 20, 10, 10));
        return card;
    }

    /// <summary>
    /// The battle tutorial over the whole of <paramref name="parent"/>: step one highlights
    /// <paramref name="stepOneSpot"/>, step two <paramref name="stepTwoSpot"/>.
    /// </summary>
    public static BattleTutorial BattleTutorial(SceneObject parent, RectTransform stepOneSpot, RectTransform stepTwoSpot)
    {
        var root = new SceneObject("JC", parent);
        root.SetActive(false);
        RectTransform rootRect = root.AddComponent<RectTransform>().Stretch();
        TutorialMask mask = Mask(root);

        SceneObject[] steps =
        [
            Card(root, "Step0", "tutorial.step0", new Vector2(0.5f, 0.5f), Vector2.Zero).SceneObject,
            Card(root, "Step1", "tutorial.step1", new Vector2(0.5f, 0.5f), new Vector2(0, -40)).SceneObject,
            Card(root, "Step2", "tutorial.step2", new Vector2(0.5f, 0.5f), new Vector2(0, -40)).SceneObject,
        ];
        foreach (SceneObject step in steps)
        {
            step.SetActive(false);
        }

        // The skip offer on the left of the top edge, the for-good offer on the right, the close under the steps.
        RectTransform skipRow = RectTransform.Create("SkipRow", root).Place(new Vector2(0, 0), new Vector2(460, 110), new Vector2(UiStyle.ScreenMargin, UiStyle.ScreenMargin));
        Label textXW = PanelKit.AddLabel(skipRow, "", UiStyle.BodySize, UiStyle.TextMuted);
        textXW.RectTransform.Place(new Vector2(0, 0), new Vector2(460, 44));
        Button btnXWL = PanelKit.AddButton(skipRow, "", ButtonStyle.Secondary);
        btnXWL.SceneObject.Name = "btnXWL";
        btnXWL.RectTransform.Place(new Vector2(0, 1), btnXWL.RectTransform.SizeDelta);

        RectTransform forGoodRow = RectTransform.Create("ForGoodRow", root).Place(new Vector2(1, 0), new Vector2(460, 110), new Vector2(-UiStyle.ScreenMargin, UiStyle.ScreenMargin));
        Label texBS = PanelKit.AddLabel(forGoodRow, "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.UpperRight);
        texBS.RectTransform.Place(new Vector2(1, 0), new Vector2(460, 44));
        Button btnBS = PanelKit.AddButton(forGoodRow, "", ButtonStyle.Secondary);
        btnBS.SceneObject.Name = "btnBS";
        btnBS.RectTransform.Place(new Vector2(1, 1), btnBS.RectTransform.SizeDelta);

        Button btnXWR = PanelKit.AddButton(rootRect, "", ButtonStyle.Primary);
        btnXWR.SceneObject.Name = "btnXWR";
        btnXWR.RectTransform.Place(new Vector2(0.5f, 0.5f), btnXWR.RectTransform.SizeDelta, new Vector2(0, 60));

        return root.AddComponent(new BattleTutorial
        {
            btnXWL = btnXWL,
            btnXWR = btnXWR,
            btnBS = btnBS,
            objs = steps,
            textXW = textXW,
            texBS = texBS,
            panels = [rootRect, stepOneSpot, stepTwoSpot],
            hollowImage = mask,
        });
    }

    /// <summary>
    /// The hub's highlight over the whole of <paramref name="parent"/>, with a stand-in for each named
    /// control that it can point at; a stand-in's hint card sits above or below its control.
    /// </summary>
    public static HubHighlight HubHighlight(SceneObject parent, IEnumerable<(string Name, RectTransform Control)> entries)
    {
        var root = new SceneObject("JCWai", parent);
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        TutorialMask mask = Mask(root);
        foreach ((string name, RectTransform control) in entries)
        {
            RectTransform entry = RectTransform.Create(name, root).Stretch();
            entry.SceneObject.SetActive(false);
            RectTransform spot = RectTransform.Create(Menus.Tutorials.HubHighlight.EntrySuffix.TrimStart('/'), entry.SceneObject);
            spot.SceneObject.AddComponent(new RectFollower { target = control }).Follow();
            Image face = spot.SceneObject.AddComponent<Image>();
            face.Color = Color.Clear;
            spot.SceneObject.AddComponent<Button>().TargetGraphic = face;

            RectF over = control.CanvasRect;
            bool below = over.y < Canvas.ReferenceHeight / 2;
            float cardY = below ? over.yMax + 24 + CardSize.Y / 2 : over.y - 24 - CardSize.Y / 2;
            float cardX = Math.Clamp(over.x + over.width / 2, CardSize.X / 2 + UiStyle.ScreenMargin, Canvas.ReferenceWidth - CardSize.X / 2 - UiStyle.ScreenMargin);
            Card(entry.SceneObject, "Hint", "tutorial.entryHint", Vector2.Zero, new Vector2(cardX - CardSize.X / 2, cardY - CardSize.Y / 2));
        }

        return root.AddComponent(new HubHighlight { hollowImage = mask });
    }
}
