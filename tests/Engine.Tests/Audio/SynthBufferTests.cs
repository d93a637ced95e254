/*
 * Renders short notes through SynthBuffer and judges the resulting AudioClip by its samples: where
 * the sound lies, how loud it peaks, whether it repeats exactly and at what pitch it rings. The
 * two data tables hold delegates, so one theory can play instruments whose methods take different
 * arguments. Pitch estimates a frequency by autocorrelation and Rms measures loudness, which lets
 * the tests check sound without stored reference audio.
 */
namespace Xiuxian.Engine.Tests.Audio;

public class SynthBufferTests
{
    public static TheoryData<string, Func<SynthBuffer, SynthBuffer>> Instruments => new()
    {
        { "pluck", b => b.Pluck(0.05f, 220, 0.4f, 1) },
        { "bow", b => b.Bow(0.05f, 220, 0.4f, 1) },
        { "bell", b => b.Bell(0.05f, 660, 0.4f, 1) },
        { "drum", b => b.Drum(0.05f, 80, 0.4f, 1) },
        { "wind", b => b.Wind(0.05f, 400, 1600, 0.4f, 1) },
        { "flute", b => b.Wind(0.05f, 600, 600, 0.4f, 1, tone: 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Each_instrument_sounds_where_its_note_is_and_the_clip_peaks_where_asked(string name, Func<SynthBuffer, SynthBuffer> play)
    {
        AudioClip clip = play(new SynthBuffer(0.6f)).ToClip(name, 0.7f);
        float[] s = clip.Samples;
        // The rows start their note at 0.05 s and hold it for 0.4 s, so it ends at 0.45 s and
        // leaves silence on both sides of the 0.6 s buffer.
        int noteStart = (int)(0.05f * clip.SampleRate), noteEnd = (int)(0.45f * clip.SampleRate);

        Assert.Equal(0.7f, s.Max(MathF.Abs), 3);
        Assert.All(s[..noteStart], v => Assert.Equal(0, v));
        // One sample of slack, as the note's end may round to either side of noteEnd.
        Assert.All(s[(noteEnd + 1)..], v => Assert.Equal(0, v));
        // The peak check alone would pass for a single click; the average level shows that the
        // note is sustained.
        Assert.True(Rms(s[noteStart..noteEnd]) > 0.05, $"{name} is too quiet");
    }

    [Fact]
    public void A_clip_is_the_same_on_every_run_and_its_ends_are_faded()
    {
        AudioClip a = new SynthBuffer(0.3f).Drum(0, 90, 0.3f, 1, noise: 1).ToClip("a");
        AudioClip b = new SynthBuffer(0.3f).Drum(0, 90, 0.3f, 1, noise: 1).ToClip("b");

        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal((0f, 0f), (a.Samples[0], a.Samples[^1]));
    }

    [Fact]
    public void A_note_past_the_end_is_cut_off_and_an_empty_buffer_gives_a_silent_clip()
    {
        AudioClip cut = new SynthBuffer(0.2f).Pluck(0.1f, 110, 5, 1).Bell(3, 440, 1, 1).ToClip("cut");
        AudioClip quiet = new SynthBuffer(0.2f).ToClip("quiet");

        Assert.Equal(0.2f, cut.Length, 2);
        Assert.True(cut.Samples.Max(MathF.Abs) > 0.5f);
        // Scaling a zero peak up to a target would give NaN, which this comparison rejects.
        Assert.All(quiet.Samples, v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(0, 440)]
    [InlineData(12, 880)]
    [InlineData(-12, 220)]
    [InlineData(3, 523.25f)]
    public void Notes_are_counted_in_semitones_from_a440(int semitones, float hz) =>
        Assert.Equal(hz, SynthBuffer.Note(semitones), 0.05f);

    public static TheoryData<string, Func<SynthBuffer, SynthBuffer>, float> Pitches => new()
    {
        { "pluck", b => b.Pluck(0, 220, 0.5f, 1), 220 },
        { "high pluck", b => b.Pluck(0, 880, 0.5f, 1), 880 },
        { "pluck between whole periods", b => b.Pluck(0, 1210, 0.5f, 1), 1210 },
        { "bow", b => b.Bow(0, 147, 0.5f, 1), 147 },
        { "drum after its drop", b => b.Drum(0, 100, 0.5f, 1, noise: 0), 100 },
        { "flute", b => b.Wind(0, 600, 600, 0.5f, 0.05f, tone: 1), 600 },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void A_note_rings_at_its_pitch(string name, Func<SynthBuffer, SynthBuffer> play, float hz)
    {
        AudioClip clip = play(new SynthBuffer(0.5f)).ToClip(name);
        // Listens from 0.2 s to 0.4 s, past the attack and the drum's falling pitch.
        float[] window = clip.Samples[(clip.SampleRate / 5)..(clip.SampleRate * 2 / 5)];

        Assert.Equal(hz, Pitch(window, clip.SampleRate), hz * 0.01f);
    }

    // The shortest lag (between 50 Hz and 2 kHz) at which the window matches itself nearly as well as
    // at its best lag: the period, not a multiple of it.
    private static float Pitch(float[] s, int rate)
    {
        int low = rate / 2000, high = rate / 50;
        // Room for lag high + 1, which is scored only so that a peak at high has a right-hand
        // neighbour to compare with.
        var scores = new double[high + 2];
        for (int lag = low; lag <= high + 1; lag++)
        {
            for (int i = 0; i + lag < s.Length; i++)
            {
                scores[lag] += s[i] * s[i + lag];
            }
        }

        double best = scores[low..(high + 1)].Max();
        for (int lag = low + 1; lag <= high; lag++)
        {
            // Lags of two or three periods score almost as well as one, so the first local peak
            // within 85% of the best wins.
            if (scores[lag] >= best * 0.85 && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
            {
                // Between the whole lags, the top of the parabola through the peak and its neighbours.
                double bend = scores[lag - 1] - (2 * scores[lag]) + scores[lag + 1];
                // Moves the peak towards its larger neighbour: scores 8, 10, 9 give bend -3 and
                // shift 0.17. Whole lags are too coarse for high notes: at 44100 samples a second,
                // 1210 Hz has a period of 36.4, and lag 36 would read as 1225 Hz, outside the 1%
                // allowed.
                double shift = bend == 0 ? 0 : 0.5 * (scores[lag - 1] - scores[lag + 1]) / bend;
                return rate / (float)(lag + shift);
            }
        }

        // No peak found; 0 Hz fails the caller's comparison for every row.
        return 0;
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));
}
