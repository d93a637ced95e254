namespace Xiuxian.Bench;

/// <summary>How close a benchmark crowd stands: all on one screen, or spread far apart.</summary>
public enum CrowdDensity
{
    Screen,
    Sparse,
}
