using System.Numerics;
using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>Throws from the draw step on the third frame: an error no script hook catches.</summary>
public sealed class CrashingDrawSource : SceneScript, IDrawSource
{
    public const string Message = "test crash on purpose";

    public int DrawOrder => RenderPipeline.ScreenCanvasOrder;

    public void Collect(DrawList list, Vector2 screenSize)
    {
        if (Time.frameCount >= 3)
        {
            throw new InvalidOperationException(Message);
        }
    }

    protected override void OnEnable() => RenderPipeline.Register(this);

    protected override void OnDisable() => RenderPipeline.Unregister(this);
}
