namespace Xiuxian.Engine.Raylib;

/// <summary>One clip's loaded sound and the aliases made for it, each able to play one voice at a time.</summary>
internal sealed class ClipSounds(int source)
{
    public int Source { get; } = source;

    /// <summary>The sound itself first, then its aliases in the order they were made.</summary>
    public List<int> Slots { get; } = [source];
}
