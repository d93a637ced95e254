/*
 * Drives the audio backend through a recording fake device, so that each test can compare the
 * voice numbers the backend hands out with the device slots they sound on. A test plays clips,
 * ends sounds by hand with the fake's Finish, and calls Update where the frame's step matters. The
 * fake's lists of plays, loads, aliases and unloads then show what reached the device. Voice
 * numbers and slots are different things: a slot is reused by later voices, while an old voice
 * number stays dead.
 */
using Xiuxian.Engine;
using Xiuxian.Engine.Raylib;

namespace Xiuxian.Desktop.Tests;

/// <summary>The raylib audio backend's voices over a recording device, and its silent side with no device.</summary>
public sealed class RaylibAudioBackendTests
{
    private readonly FakeSoundDevice device = new();
    private readonly RaylibAudioBackend backend;
    private readonly AudioClip hit = Clip("hit");
    private readonly AudioClip chime = Clip("chime");

    public RaylibAudioBackendTests() => backend = new RaylibAudioBackend(device);

    /// <summary>
    /// The default of 2205 samples at a rate of 22050 makes a clip of a tenth of a second.
    /// </summary>
    private static AudioClip Clip(string name, int samples = 2205) => new(name, new float[samples], 22050);

    /// <summary>
    /// Reads the last entry of the device's play list, so it must be called straight after the
    /// voice's own Play; any play in between would give that one's slot instead.
    /// </summary>
    private int SlotOf(int voice)
    {
        // The sound the newest play started on.
        Assert.True(backend.IsPlaying(voice));
        return device.Plays[^1];
    }

    [Fact]
    public void Without_a_device_voices_play_silently_for_their_clip_length()
    {
        // The cast picks the constructor that takes a device, which a bare null might leave
        // ambiguous.
        var quiet = new RaylibAudioBackend((ISoundDevice?)null);

        int first = quiet.Play(hit, 1, 1, loop: false);
        int second = quiet.Play(hit, 1, 1, loop: false);

        Assert.False(quiet.HasDevice);
        Assert.True(first > 0 && second > 0 && first != second);
        Assert.True(quiet.IsPlaying(first));
        quiet.Stop(first);
        Assert.False(quiet.IsPlaying(first));
        Assert.True(quiet.IsPlaying(second));
        quiet.Dispose();
    }

    [Fact]
    public void A_clip_is_loaded_once_and_overlapping_plays_go_to_aliases_of_it()
    {
        int a = backend.Play(hit, 1, 1, false);
        int slotA = SlotOf(a);
        int b = backend.Play(hit, 1, 1, false);
        int slotB = SlotOf(b);
        int c = backend.Play(hit, 1, 1, false);
        int slotC = SlotOf(c);
        backend.Play(chime, 1, 1, false);

        Assert.True(backend.HasDevice);
        Assert.Equal([hit, chime], device.Loaded);
        Assert.Equal(3, new[] { slotA, slotB, slotC }.Distinct().Count());
        // The second and third plays must both alias the first slot, the loaded sound itself, and
        // not one another.
        Assert.Equal([slotA, slotA], new[] { device.Aliases[slotB], device.Aliases[slotC] });

        // A voice that has ended gives its sound back to the next play, even before the frame's update.
        device.Finish(slotB);
        // No Update runs between Finish and this play, so Play itself has to notice that the slot
        // is free. The alias count staying at 2 shows that it was reused.
        int d = backend.Play(hit, 1, 1, false);
        Assert.Equal(slotB, SlotOf(d));
        Assert.Equal(2, device.Aliases.Count);
        Assert.False(backend.IsPlaying(b));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_its_end_a_voice_is_forgotten_unless_it_loops(bool loop)
    {
        int voice = backend.Play(hit, 1, 1, loop);
        int slot = SlotOf(voice);

        device.Finish(slot);
        backend.Update();

        Assert.Equal(loop, backend.IsPlaying(voice));
        // A looping voice is started again on its own slot by Update, which makes two plays there;
        // a voice that does not loop keeps its single play.
        Assert.Equal(loop ? 2 : 1, device.Plays.Count(s => s == slot));
    }

    [Fact]
    public void Pausing_holds_every_voice_and_new_ones_until_resumed()
    {
        int music = backend.Play(chime, 1, 1, loop: true);
        int musicSlot = SlotOf(music);
        int shot = backend.Play(hit, 1, 1, loop: false);
        int shotSlot = SlotOf(shot);

        backend.SetPaused(true);
        int late = backend.Play(hit, 1, 1, loop: false);
        // The slot is read directly from the play list: a play made while paused still reaches the
        // device and is then held there.
        int lateSlot = device.Plays[^1];
        backend.Update();

        Assert.All(new[] { musicSlot, shotSlot, lateSlot }, s => Assert.True(device.IsPaused(s)));
        Assert.All(new[] { music, shot, late }, v => Assert.True(backend.IsPlaying(v)));
        // A paused sound must not be taken for one that has ended, or Update would start the
        // looping music a second time.
        Assert.Equal(1, device.Plays.Count(s => s == musicSlot));

        backend.SetPaused(false);
        Assert.All(new[] { musicSlot, shotSlot, lateSlot }, s => Assert.True(device.IsPlaying(s)));
    }

    [Fact]
    public void A_stopped_voice_no_longer_reaches_the_sound_a_later_voice_plays_on()
    {
        int old = backend.Play(hit, 0.8f, 1, false);
        int slot = SlotOf(old);
        backend.Stop(old);
        int current = backend.Play(hit, 0.4f, 1.2f, false);
        // Both voices share this slot, which is what makes the calls on the old number below a
        // real test.
        Assert.Equal(slot, SlotOf(current));

        backend.SetVolume(old, 0.1f);
        backend.SetPitch(old, 2f);
        backend.Stop(old);

        Assert.Equal(0.4f, device.Volumes[slot]);
        Assert.Equal(1.2f, device.Pitches[slot]);
        Assert.True(backend.IsPlaying(current));
    }

    /// <summary>
    /// Volume is held to 0 through 1, so 2 becomes 1 and -1 becomes 0. A pitch of -1 is raised to
    /// 0.01, and NaN falls back to the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 0.5f, 1.5f)]
    [InlineData(2f, -1f, 1f, 0.01f)]
    [InlineData(-1f, float.NaN, 0f, 1f)]
    public void Volume_and_pitch_reach_the_device_within_its_range(float volume, float pitch, float expectedVolume, float expectedPitch)
    {
        int voice = backend.Play(hit, volume, pitch, false);
        int slot = SlotOf(voice);
        Assert.Equal((expectedVolume, expectedPitch), (device.Volumes[slot], device.Pitches[slot]));

        backend.SetVolume(voice, 0.25f);
        backend.SetPitch(voice, 0.5f);
        Assert.Equal((0.25f, 0.5f), (device.Volumes[slot], device.Pitches[slot]));
    }

    [Fact]
    public void Beyond_the_voices_a_clip_may_have_a_new_play_takes_over_the_oldest()
    {
        int[] voices = [.. Enumerable.Range(0, RaylibAudioBackend.MaxVoicesPerClip).Select(_ => backend.Play(hit, 1, 1, false))];
        int firstSlot = device.Plays[0];

        int extra = backend.Play(hit, 1, 1, false);

        // The first voice plays on the loaded sound, so the full set needs one alias fewer than
        // the limit, and the extra play adds none.
        Assert.Equal(RaylibAudioBackend.MaxVoicesPerClip - 1, device.Aliases.Count);
        Assert.Equal(firstSlot, SlotOf(extra));
        Assert.False(backend.IsPlaying(voices[0]));
        Assert.All(voices[1..], v => Assert.True(backend.IsPlaying(v)));
    }

    [Fact]
    public void An_empty_clip_loads_nothing_and_is_over_at_once()
    {
        int voice = backend.Play(Clip("nothing", samples: 0), 1, 1, false);

        // Even a clip with no samples gets a positive voice number, so callers can treat it as any
        // other voice.
        Assert.True(voice > 0);
        Assert.False(backend.IsPlaying(voice));
        Assert.Empty(device.Loaded);
    }

    [Fact]
    public void Disposing_stops_every_voice_and_unloads_aliases_before_their_sound()
    {
        int[] voices = [backend.Play(hit, 1, 1, false), backend.Play(hit, 1, 1, true), backend.Play(chime, 1, 1, false)];

        backend.Dispose();

        Assert.All(voices, v => Assert.False(backend.IsPlaying(v)));
        // Two clips and one alias, for the second play of the same clip, make three slots to
        // unload.
        Assert.Equal(device.Loaded.Count + device.Aliases.Count, device.Unloaded.Distinct().Count());
        foreach ((int alias, int source) in device.Aliases)
        {
            Assert.True(device.Unloaded.IndexOf(alias) < device.Unloaded.IndexOf(source), $"alias {alias} before sound {source}");
        }
    }
}
