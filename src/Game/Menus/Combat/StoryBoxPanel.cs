using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [JQDialog] The story box: a short scripted conversation, one line at a time beside its speaker's portrait.
/// A line types itself out; a tap completes a line still typing and moves on from a finished one;
/// after the last line the box closes and calls back. It counts frames, not game time, so it types
/// while the battle it pauses stands still.
/// </summary>
public sealed class StoryBoxPanel : PanelBase, IStoryDialog
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "JQDialog";

    /// <summary>Scripts are named this followed by the stage number they open.</summary>
    public const string ScriptPrefix = "jq";

    public const int FirstCharacterFrame = 30;
    public const int FramesPerCharacter = 3;

    public const string Speaker1 = "s1";
    public const string Speaker2 = "s2";
    public const string Speaker3 = "s3";
    public const string Speaker4 = "s4";

    public Button? tap;
    public Label? textL;
    public Image? touxiangL;

    /// <summary>The whole of the line being typed; none once it is shown whole.</summary>
    public string? result;

    public readonly Dictionary<string, Sprite?> portraits = [];

    /// <summary>Each script's lines as speaker and text pairs: element 2j speaks line j, 2j + 1 is its text.</summary>
    public readonly Dictionary<string, string[]> scripts = [];

    public StoryEndCallback? onEnd;
    public bool skipRequested;
    public int lineIndex;
    public string[] currentLines = [];
    public StorySide mode;
    public bool lineDone = true;

    private Routine? typing;

    public static StoryBoxPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, "", new Vector2(900, 240));
        RectTransform content = frame.Content;

        // The whole window is the tap target, as a finger would tap anywhere on the box; made first so it lies under the line.
        Button cover = InventoryKit.Button(content, "tap", new RectF(-24, -24, 900, 240), "", ButtonStyle.Secondary);
        cover.GetComponent<Image>()!.Color = Color.Clear;
        // The portrait sits untinted inside its frame; the frame's own fill would darken it to a shadow.
        Image portraitFrame = InventoryKit.Inset(content, "portraitFrame", new RectF(0, 0, 140, 140));
        Image portrait = InventoryKit.Area(portraitFrame.RectTransform, "touxiangL", new RectF(6, 6, 128, 128)).SceneObject.AddComponent<Image>();
        portrait.RaycastTarget = false;
        Label text = InventoryKit.Text(content, "textL", new RectF(160, 0, 690, 140), "", UiStyle.BodySize, UiStyle.TextMain);
        text.Wrap = true;
        InventoryKit.Text(content, "hint", new RectF(690, 140, 160, 24), Localization.GetText("story.tap"), UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleRight);

        StoryBoxPanel box = PanelKit.Attach<StoryBoxPanel>(frame);
        (box.tap, box.textL, box.touxiangL) = (cover, text, portrait);
        cover.Clicked += box.OnTap;
        box.btnClose?.SceneObject.SetActive(false);
        return box;
    }

    /// <summary>Starts a script at its first line; an unknown id leaves the box hidden and never calls back.</summary>
    public void Play(string scriptId, StorySide mode, StoryEndCallback? onEnd)
    {
        SceneObject.SetActive(true);
        if (!scripts.TryGetValue(scriptId, out string[]? lines))
        {
            SceneObject.SetActive(false);
            return;
        }

        this.onEnd = onEnd;
        this.mode = mode;
        currentLines = lines;
        lineIndex = 0;
        ShowLine(lines[0], lines[1]);
    }

    public void ShowLine(string speaker, string text)
    {
        lineDone = false;
        skipRequested = false;
        if (touxiangL is not null)
        {
            touxiangL.Sprite = portraits.GetValueOrDefault(speaker);
            touxiangL.SceneObject.SetActive(touxiangL.Sprite is not null);
        }

        result = text;
        if (textL is not null)
        {
            textL.Text = "";
        }

        typing?.Stop();
        typing = StartRoutine(TypeLine());
        lineIndex += 2;
    }

    public IEnumerator TypeLine()
    {
        string line = result ?? "";
        for (int frame = 0; frame < FirstCharacterFrame; frame++)
        {
            if (TakeSkip())
            {
                yield break;
            }

            yield return null;
        }

        for (int k = 0; k < line.Length; k++)
        {
            if (TakeSkip())
            {
                yield break;
            }

            if (textL is not null)
            {
                textL.Text = line[..(k + 1)];
            }

            for (int wait = 0; wait < FramesPerCharacter; wait++)
            {
                yield return null;
                if (wait < FramesPerCharacter - 1 && TakeSkip())
                {
                    yield break;
                }
            }
        }

        result = null;
        lineDone = true;
    }

    public void OnTap()
    {
        if (!lineDone)
        {
            skipRequested = true;
            return;
        }

        if (lineIndex < currentLines.Length)
        {
            ShowLine(currentLines[lineIndex], currentLines[lineIndex + 1]);
            return;
        }

        Close();
        StoryEndCallback? end = onEnd;
        onEnd = null;
        end?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        FillTables();
    }

    private void FillTables()
    {
        List<Sprite> faces = PrefabsLib.instance?.yyImages ?? [];
        portraits[Speaker1] = faces.ElementAtOrDefault(18);
        portraits[Speaker2] = faces.ElementAtOrDefault(19);
        portraits[Speaker3] = faces.ElementAtOrDefault(17);
        portraits[Speaker4] = faces.ElementAtOrDefault(20);

        string lineA = Localization.GetText("story.lineA");
        scripts[ScriptPrefix + "1"] =
        [
            Speaker1, lineA,
            Speaker1, Localization.GetText("story.lineB"),
            Speaker3, Localization.GetText("story.lineC"),
        ];
        string heroName = SaveRoot.instance?.hero?.displayName ?? "";
        scripts[ScriptPrefix + "2"] =
        [
            Speaker1, lineA,
            Speaker1, Localization.GetText("story.lineD"),
            Speaker2, Localization.GetText("story.lineE"),
            Speaker1, Localization.GetText("story.lineF"),
            Speaker4, Utils.FormatHighlighted(Localization.GetText("story.lineG"), heroName),
        ];
    }

    /// <summary>A tap while typing shows the whole line at once and ends the typing.</summary>
    private bool TakeSkip()
    {
        if (!skipRequested)
        {
            return false;
        }

        skipRequested = false;
        if (textL is not null)
        {
            textL.Text = result ?? "";
        }

        result = null;
        lineDone = true;
        return true;
    }
}
