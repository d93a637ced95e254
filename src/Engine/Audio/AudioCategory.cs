namespace Xiuxian.Engine;

/// <summary>Which volume setting a sound answers to.</summary>
public enum AudioCategory
{
    Sound,
    Music,
}
