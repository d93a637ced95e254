/*
 * Tests the static Engine.Audio and the SoundFalloff arithmetic. The audio tests first take a
 * fresh FrameDriver and then install a backend before playing anything, since backend, volumes and
 * pause switches are static state shared by all callers. SilentAudioBackend shows how voices live
 * and end without a device, while RecordingBackend shows which calls and volumes get through.
 * Frames must be stepped for voices to run out and for a stopped clock to pause them.
 */
using System.Numerics;

namespace Xiuxian.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// An 880 Hz tone of half a second; the tests that wait for it to end, or to loop, count on
    /// that length.
    /// </summary>
    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.5f, t => MathF.Sin(t * 880 * MathF.Tau));

    [Fact]
    public void Without_a_device_sound_plays_silently_and_says_so_once()
    {
        var driver = FrameDriver.Fresh();
        var messages = new List<string>();
        // The sink is static, so it is put back in the finally block; otherwise later log lines
        // would go on landing in this test's list.
        Action<LogLevel, string, Exception?> old = Log.Sink;
        Log.Sink = (_, m, _) => messages.Add(m);
        try
        {
            Engine.Audio.Backend = new SilentAudioBackend();
            int voice = Engine.Audio.PlaySound(Beep);
            // The second sound is there to show that the message is not repeated.
            Engine.Audio.PlaySound(Beep);

            Assert.True(Engine.Audio.IsPlaying(voice));
            // Just over the clip's half second: even a silent voice lasts as long as its clip.
            driver.RunSeconds(0.6f);
            Assert.False(Engine.Audio.IsPlaying(voice));
            Assert.Single(messages, m => m.Contains("sound is off"));
        }
        finally
        {
            Log.Sink = old;
        }
    }

    [Fact]
    public void A_silent_backend_told_the_log_has_it_already_says_nothing()
    {
        _ = FrameDriver.Fresh();
        var messages = new List<string>();
        Action<LogLevel, string, Exception?> old = Log.Sink;
        Log.Sink = (_, m, _) => messages.Add(m);
        try
        {
            Engine.Audio.Backend = new SilentAudioBackend(announce: false);
            int voice = Engine.Audio.PlaySound(Beep);

            Assert.True(Engine.Audio.IsPlaying(voice));
            Assert.DoesNotContain(messages, m => m.Contains("sound is off"));
        }
        finally
        {
            Log.Sink = old;
        }
    }

    [Fact]
    public void A_source_plays_on_spawn_loops_and_stops_when_its_object_is_destroyed()
    {
        var driver = FrameDriver.Fresh();
        Engine.Audio.Backend = new SilentAudioBackend();
        SceneObject obj = new Template("hum", root =>
        {
            AudioSource s = root.AddComponent<AudioSource>();
            s.Clip = Beep;
            s.Loop = true;
        }).Instantiate();
        AudioSource source = obj.GetComponent<AudioSource>()!;

        // Four times the clip's length, so only looping can keep it playing. No Play call is made:
        // the source starts when the template is instantiated.
        driver.RunSeconds(2);
        Assert.True(source.IsPlaying);

        obj.Destroy();
        // No frame is stepped in between, so the voice must stop within Destroy itself.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_source_stops_and_plays_again_when_enabled()
    {
        _ = FrameDriver.Fresh();
        Engine.Audio.Backend = new SilentAudioBackend();
        var obj = new SceneObject("radio");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = Beep;
        source.Loop = true;
        source.Play();

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        // Switching the object on again is enough to restart the source.
        obj.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volumes_reach_the_backend_multiplied_and_clamped()
    {
        _ = FrameDriver.Fresh();
        var backend = new RecordingBackend();
        Engine.Audio.Backend = backend;
        // Makes the clip known by its name, which the calls below use.
        Engine.Audio.Register(Beep);
        Engine.Audio.MasterVolume = 0.5f;
        Engine.Audio.SoundVolume = 2f;
        Engine.Audio.MusicVolume = 0.4f;

        int sound = Engine.Audio.PlaySound("beep", 0.8f);
        Engine.Audio.PlayMusic("beep");

        // SoundVolume is held to 1 before multiplying: 0.5 x 1 x 0.8 = 0.4, where an unclamped 2
        // would give 0.8.
        Assert.Equal(0.4f, backend.Volumes[sound], 4);
        // The backend numbers voices in sequence, so the music has the number after the sound: 0.5
        // x 0.4 = 0.2.
        Assert.Equal(0.2f, backend.Volumes[sound + 1], 4);
        Engine.Audio.MasterVolume = 1f;
        // A new master volume also reaches voices that are already playing.
        Assert.Equal(0.8f, backend.Volumes[sound], 4);
        // An unknown name gives 0 instead of throwing.
        Assert.Equal(0, Engine.Audio.PlaySound("missing"));
    }

    [Fact]
    public void Music_replaces_music_and_pause_holds_everything()
    {
        var driver = FrameDriver.Fresh();
        var backend = new RecordingBackend();
        Engine.Audio.Backend = backend;
        var calm = AudioClip.Synthesize("calm", 1, _ => 0);
        var battle = AudioClip.Synthesize("battle", 1, _ => 0);

        Engine.Audio.PlayMusic(calm);
        // Asking for the music already playing does nothing, so the calls show a single start of
        // calm.
        Engine.Audio.PlayMusic(calm);
        Engine.Audio.PlayMusic(battle);
        Engine.Audio.Paused = true;
        driver.Step();

        Assert.Equal(["play calm", "stop 1", "play battle", "pause True"], backend.Calls);
        Assert.Same(battle, Engine.Audio.CurrentMusic);
    }

    [Fact]
    public void A_clip_registered_by_its_maker_is_made_once_when_first_asked_for()
    {
        _ = FrameDriver.Fresh();
        Engine.Audio.Backend = new RecordingBackend();
        int made = 0;
        Engine.Audio.Register("late", () =>
        {
            made++;
            return AudioClip.Synthesize("late", 0.1f, _ => 0.5f);
        });

        // Still zero here: registering alone does not run the maker.
        int before = made;
        Engine.Audio.PlaySound("late");
        Engine.Audio.PlaySound("late");
        AudioClip? clip = Engine.Audio.GetClip("late");
        Engine.Audio.Register(Beep);

        Assert.Equal((0, 1, "late"), (before, made, clip?.Name));
        Assert.Same(Beep, Engine.Audio.GetClip("beep"));
    }

    /// <summary>
    /// Whether voices follow the clock, the time scale, and whether a pause is expected. A slowed
    /// clock does not count as stopped.
    /// </summary>
    public static TheoryData<bool, float, bool> TimePauses => new()
    {
        { true, 0, true },
        { true, 0.5f, false },
        { false, 0, false },
    };

    [Theory]
    [MemberData(nameof(TimePauses))]
    public void A_stopped_clock_pauses_every_voice_only_while_asked_to_follow_it(bool follow, float timeScale, bool paused)
    {
        var driver = FrameDriver.Fresh();
        var backend = new RecordingBackend();
        Engine.Audio.Backend = backend;
        Engine.Audio.PauseWithTime = follow;
        Engine.Audio.PlaySound(Beep);

        Time.timeScale = timeScale;
        driver.Step();
        bool pausedThen = backend.Calls.LastOrDefault() == "pause True";
        Time.timeScale = 1;
        driver.Step();

        Assert.Equal(paused, pausedThen);
        // Where no pause happened, the last call is still the start of the sound, so no needless
        // resume was sent either.
        Assert.Equal(paused ? "pause False" : "play beep", backend.Calls[^1]);
    }

    [Fact]
    public void The_sound_switch_keeps_voices_paused_when_the_clock_runs_again()
    {
        var driver = FrameDriver.Fresh();
        var backend = new RecordingBackend();
        Engine.Audio.Backend = backend;
        Engine.Audio.PauseWithTime = true;
        Time.timeScale = 0;
        driver.Step();
        // The clock has already paused the backend, so this sends no second call. Once the clock
        // runs again the switch still holds, and no resume is sent.
        Engine.Audio.Paused = true;
        Time.timeScale = 1;
        driver.Step();

        Assert.Equal(["pause True"], backend.Calls);
        Assert.True(Engine.Audio.Paused);
    }

    /// <summary>
    /// Distance, base volume and expected volume. The fade is linear up to 100, so 50 gives half;
    /// beyond the range, and for NaN, the result is silence.
    /// </summary>
    public static TheoryData<float, float, float> Distances => new()
    {
        { 0, 1, 1 },
        { 50, 1, 0.5f },
        { 50, 0.6f, 0.3f },
        { 100, 1, 0 },
        { 250, 1, 0 },
        { float.NaN, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_sound_fades_with_distance_to_silence_at_its_range(float distance, float baseVolume, float volume) =>
        Assert.Equal(volume, SoundFalloff.Volume(baseVolume, distance), 4);

    /// <summary>
    /// The points lie 30 and 40 apart in x and y, which makes 50 and half the volume; counting the
    /// 500 in z would give silence.
    /// </summary>
    [Fact]
    public void Distance_is_measured_in_the_plane_of_the_screen() =>
        Assert.Equal(0.5f, SoundFalloff.Volume(1, new Vector3(10, 10, -500), new Vector3(40, 50, 0)), 4);

    /// <summary>
    /// Its voices never run out by themselves; only Stop ends one.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly HashSet<int> playing = [];
        private int next;

        public List<string> Calls { get; } = [];

        public Dictionary<int, float> Volumes { get; } = [];

        public bool HasDevice => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.Name}");
            // Counting up before use makes the first voice 1, so no voice is numbered 0, the
            // answer for a missing clip.
            Volumes[++next] = volume;
            playing.Add(next);
            return next;
        }

        public void Stop(int voice)
        {
            Calls.Add($"stop {voice}");
            playing.Remove(voice);
        }

        public bool IsPlaying(int voice) => playing.Contains(voice);

        /// <summary>
        /// Overwrites the starting volume, so Volumes holds the latest value for each voice.
        /// </summary>
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetPaused(bool paused) => Calls.Add($"pause {paused}");

        public void Update()
        {
        }
    }
}
