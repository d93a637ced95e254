using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.App;

/// <summary>
/// Plays the music a screen or the battle asks for, while the stored music switch is on. The fight's
/// music (and the battle's sounds with it) pauses while the game's time stands still; the other
/// tracks, a battle's end among them, play on over a paused game.
/// </summary>
public static class GameMusic
{
    public static bool MusicOn => (StoredSettings.Shared?.GetInt(SettingKeys.Music, 1) ?? 1) == 1;

    public static void Play(string track)
    {
        Audio.PauseWithTime = MusicTracks.IsFightMusic(track);
        if (!MusicOn)
        {
            Audio.StopMusic();
            return;
        }

        Audio.PlayMusic(track, MusicTracks.Loops(track));
    }

    /// <summary>Ends the music a scene asked for as the scene goes.</summary>
    public static void Stop()
    {
        Audio.PauseWithTime = false;
        Audio.StopMusic();
    }
}
