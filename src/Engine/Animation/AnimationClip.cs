namespace Xiuxian.Engine;

/// <summary>
/// One animation as data: its length, whether it loops, its events, the pose curve the renderer puts
/// on the sprite and, optionally, sprite frames shown in turn over the clip. A clip that does not loop
/// holds its last pose, or goes on to <see cref="Next"/> when it ends.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop = false, IEnumerable<AnimationEvent>? events = null, PoseCurve? pose = null)
    {
        if (duration < 0 || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a clip cannot last less than nothing");
        }

        Name = name;
        Duration = duration;
        Loop = loop;
        Events = [.. (events ?? []).OrderBy(e => e.Time)];
        Pose = pose ?? PoseCurve.Still;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public PoseCurve Pose { get; }

    /// <summary>Sprites shown one after another over the clip; empty to keep the renderer's own sprite.</summary>
    public IReadOnlyList<Sprite> Frames { get; init; } = [];

    /// <summary>The state to play when a clip that does not loop ends; null to hold the end.</summary>
    public string? Next { get; init; }
}
