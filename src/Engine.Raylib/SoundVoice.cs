namespace Xiuxian.Engine.Raylib;

/// <summary>A playing voice: which clip, on which of its sounds, and whether it starts over when it ends.</summary>
internal sealed record SoundVoice(ClipSounds Clip, int Slot, bool Loop, long Started);
