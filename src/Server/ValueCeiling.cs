namespace Xiuxian.Server;

/// <summary>The largest value a role of a given level can plausibly submit: a base plus so much per level.</summary>
public sealed record ValueCeiling(long Base, long PerLevel)
{
    public long At(long level) => Base + (PerLevel * Math.Max(level, 0));
}
