using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Bench;

/// <summary>
/// What synthesising the game's clips costs: every sound position, each music track, the three
/// tracks the way to the home screen plays (splash, title, home; each made as its screen is built),
/// and everything at once. Clips are made lazily, so start-up pays only for the first three tracks.
/// </summary>
public sealed class SoundSynthesisBenchmark : IBenchmark
{
    private const int Runs = 15;

    public string Name => "sound-synthesis";

    public void Run(TextWriter output)
    {
        Timing.Report(output, "all 16 sound effects", Runs, () => Make(SoundTable.Entries.Select(e => e.Make)));
        foreach ((string name, _, Func<AudioClip> make) in MusicTracks.Entries)
        {
            Timing.Report(output, name, Runs, () => make());
        }

        string[] startTracks = [MusicTracks.Splash, MusicTracks.Title, MusicTracks.Home];
        Timing.Report(output, "splash + title + home (the way to the home screen)", Runs,
            () => Make(MusicTracks.Entries.Where(e => startTracks.Contains(e.Name)).Select(e => e.Make)));
        Timing.Report(output, "every clip", Runs,
            () => Make(SoundTable.Entries.Select(e => e.Make).Concat(MusicTracks.Entries.Select(e => e.Make))));
    }

    private static void Make(IEnumerable<Func<AudioClip>> makers)
    {
        foreach (Func<AudioClip> make in makers)
        {
            _ = make();
        }
    }
}
