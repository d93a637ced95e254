using Rl = Raylib_cs.Raylib;

namespace Xiuxian.Engine.Raylib;

/// <summary>The sound output. Without a device the game plays silently, and the log says so once.</summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool available) => IsAvailable = available;

    public bool IsAvailable { get; }

    public static AudioDevice Open()
    {
        AlsaMessages.Silence();
        Rl.InitAudioDevice();
        bool ready = Rl.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("no sound device: the game runs silently");
        }

        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            Rl.CloseAudioDevice();
        }
    }
}
