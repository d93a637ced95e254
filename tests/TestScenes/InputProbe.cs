using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>
/// Shows what input arrived, in colours a screenshot can check: every click moves the background on
/// to the next colour and leaves a white marker where it landed; a held Space shows a yellow square
/// at the top-left; typed text is drawn in white. Escape quits, so a test driving the real window can
/// end the run right after its last event.
/// </summary>
public sealed class InputProbe : SceneScript, IDrawSource
{
    public static readonly Color[] Backgrounds = [Color.FromBytes(32, 32, 32), Color.FromBytes(192, 48, 48), Color.FromBytes(48, 192, 48)];
    public static readonly RectF HeldKeySquare = new(20, 20, 40, 40);
    public static readonly Vector2 TextPosition = new(40, 300);
    public const float MarkerSize = 10f;
    public const float TextSize = 32f;

    private int clicks;
    private Vector2? lastClick;
    private string typed = "";

    public int DrawOrder => RenderPipeline.ScreenCanvasOrder;

    public void Collect(DrawList list, Vector2 screenSize)
    {
        list.Rect(new RectF(0, 0, screenSize.X, screenSize.Y), Backgrounds[clicks % Backgrounds.Length]);
        if (lastClick is { } p)
        {
            list.Rect(new RectF(p.X - (MarkerSize / 2), p.Y - (MarkerSize / 2), MarkerSize, MarkerSize), Color.White);
        }

        if (Input.GetKey(Key.Space))
        {
            list.Rect(HeldKeySquare, Color.Yellow);
        }

        if (typed.Length > 0)
        {
            list.Text(typed, TextPosition, TextSize, Color.White);
        }
    }

    protected override void Update()
    {
        if (Input.PointerPressed)
        {
            clicks++;
            lastClick = Input.PointerPosition;
        }

        typed += Input.TextInput;
        if (Input.GetKeyDown(Key.Escape))
        {
            Application.Quit();
        }
    }

    protected override void OnEnable() => RenderPipeline.Register(this);

    protected override void OnDisable() => RenderPipeline.Unregister(this);
}
