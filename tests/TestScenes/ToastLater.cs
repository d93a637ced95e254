using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.TestScenes;

/// <summary>Shows the panel sample's toast a fixed number of frames after the scene opens.</summary>
public sealed class ToastLater : SceneScript
{
    private int frames;

    protected override void Update()
    {
        if (++frames == PanelSample.ToastDelayFrames)
        {
            TipLayout.ShowTip("灵石不足，还差 <color=#e5534b>20</color> 灵石。");
        }
    }
}
