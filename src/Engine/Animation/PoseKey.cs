namespace Xiuxian.Engine;

/// <summary>A pose at a point of the clip, in normalized time (0 = start, 1 = end).</summary>
public readonly record struct PoseKey(float Time, Pose Pose);
