using Xiuxian.Engine;

namespace Xiuxian.Bench;

/// <summary>Counts what a crowd's sensing triggers saw enter, so their reports have a listener.</summary>
public sealed class SenseTally
{
    public int Enters { get; set; }

    public SceneScript Counter() => new SenseCounter(this);

    private sealed class SenseCounter(SenseTally tally) : SceneScript
    {
        protected override void OnTriggerEnter(Collider2D other) => tally.Enters++;
    }
}
