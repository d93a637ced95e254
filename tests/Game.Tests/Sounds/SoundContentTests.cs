/*
 * Checks the sound clips as data, and the player that starts them by position. The clip theory
 * draws its names from the registry and the music tracks, so a new entry is covered without a
 * change here. The other tests send positions through PrefabsLib to a recording backend and read
 * what arrived. Each test makes a fresh engine and installs the sounds before it uses them.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Content;
using EngineAudio = Xiuxian.Engine.Audio;

namespace Xiuxian.Game.Tests.Sounds;

/// <summary>Every sound position of the asset registry and every music track is a real, clean clip the engine finds by name.</summary>
public sealed class SoundContentTests : GameStateTest
{
    public static TheoryData<string> Clips()
    {
        var names = new TheoryData<string>();
        foreach (string name in AssetManifest.audios.Concat(MusicTracks.Entries.Select(e => e.Name)))
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_clip_is_registered_audible_and_unclipped(string name)
    {
        _ = FrameDriver.Fresh();
        GameSounds.Install();

        AudioClip clip = EngineAudio.GetClip(name)!;
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 10f);
        // The upper bound of 0.9 leaves headroom below full scale, where a clip would be cut off.
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.True(rms > 0.02, $"RMS {rms}");
        // A clip that starts or ends away from zero makes an audible click, and a looped one
        // clicks at its seam.
        Assert.Equal((0f, 0f), (clip.Samples[0], clip.Samples[^1]));
    }

    [Fact]
    public void The_registry_names_every_sound_position_once_and_plays_them_through_the_game_player()
    {
        _ = FrameDriver.Fresh();
        GameSounds.Install();
        var backend = new RecordingAudioBackend();
        EngineAudio.Backend = backend;
        PrefabsLib lib = AssetContent.Install(new SceneObject("Assets"));

        lib.PlaySound(SoundTable.Jump);
        lib.PlaySound(SoundTable.Death, 0.25f);
        // Volume zero must start no voice at all, which is why two plays are expected from three
        // calls.
        lib.PlaySound(SoundTable.Hit, 0);

        // Counts distinct names, so a name used for two positions would lower the result.
        Assert.Equal(16, AssetManifest.audios.Distinct().Count());
        Assert.Equal([("jump", 1f), ("death", 0.25f)], backend.Plays.Select(p => (p.Clip.Name, p.Volume)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void A_position_the_registry_holds_no_sound_at_plays_nothing_and_throws_nothing(int index)
    {
        _ = FrameDriver.Fresh();
        GameSounds.Install();
        var backend = new RecordingAudioBackend();
        EngineAudio.Backend = backend;
        PrefabsLib lib = AssetContent.Install(new SceneObject("Assets"));

        lib.PlaySound(index);
        // A component that no install has filled must stay silent too, even for a valid position.
        new SceneObject("Bare").AddComponent<PrefabsLib>().PlaySound(SoundTable.Jump);

        Assert.Empty(backend.Plays);
    }

    protected override void Dispose(bool disposing)
    {
        EngineAudio.Backend = null!;
        base.Dispose(disposing);
    }
}
