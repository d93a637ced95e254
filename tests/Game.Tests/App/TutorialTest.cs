using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Tests.App;

/// <summary>
/// A screen canvas with three controls to point the tutorials at, a yes/no dialog, and stored
/// settings in a folder of their own that a test can open again as a later session would.
/// </summary>
public abstract class TutorialTest : WidgetTest
{
    protected static readonly RectF MapRect = new(900, 500, 200, 80);
    protected static readonly RectF SkillsRect = new(1000, 600, 240, 90);
    protected static readonly RectF BackRect = new(40, 40, 120, 60);

    protected readonly Canvas canvas;
    protected readonly Button map;
    protected readonly Button skills;
    protected readonly Button back;
    protected readonly List<string> pressed = [];
    protected StoredSettings settings;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "xiuxian-tutorial-" + Guid.NewGuid().ToString("N"));

    protected TutorialTest()
    {
        // Built here, not in an initialiser: those run before the base gives the test a fresh engine.
        canvas = PanelKit.Canvas("Screen");
        settings = StoredSettings.Shared = StoredSettings.Open(folder);
        map = Control("btnMap", MapRect);
        skills = Control("btnSkills", SkillsRect);
        back = Control("btnBack", BackRect);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
    }

    protected static Vector2 Centre(RectF r) => new(r.x + r.width / 2, r.y + r.height / 2);

    /// <summary>The stored settings as the next start of the game reads them.</summary>
    protected void Restart()
    {
        settings.Flush();
        settings = StoredSettings.Shared = StoredSettings.Open(folder);
    }

    protected override void Dispose(bool disposing)
    {
        StoredSettings.Shared = null;
        ConfirmDialog.instance = null;
        base.Dispose(disposing);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private Button Control(string name, RectF rect)
    {
        RectTransform box = Box(canvas.SceneObject, name, rect);
        Button button = box.SceneObject.AddComponent<Button>();
        button.Clicked += () => pressed.Add(name);
        return button;
    }
}
