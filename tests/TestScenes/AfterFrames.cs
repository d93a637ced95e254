using Xiuxian.Engine;

namespace Xiuxian.TestScenes;

/// <summary>
/// Runs an action once a number of frames have passed. Scripted runs count frames, and how much real
/// time the first frames take varies from machine to machine, so what a shot should catch waits in frames.
/// </summary>
public sealed class AfterFrames : SceneScript
{
    public int Frames { get; set; }

    public Action? Then { get; set; }

    protected override void Update()
    {
        if (--Frames == 0)
        {
            Then?.Invoke();
        }
    }
}
