namespace Xiuxian.Engine;

/// <summary>
/// A small synthesiser: a mono mixing buffer that a few plain instruments add their notes into
/// (plucked and bowed strings, bells, drums, wind), then turned into a clip with its peak set and
/// its ends faded so it never clicks. Noise comes from a seeded generator, so a clip is the same on
/// every run. Times and lengths are in seconds; notes past the buffer's end are cut off there.
/// </summary>
public sealed class SynthBuffer
{
    private const float Tau = MathF.PI * 2;
    private readonly float[] samples;
    private uint seed;

    public SynthBuffer(float seconds, int sampleRate = 22050, uint seed = 0x9E3779B9)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate must be positive");
        }

        SampleRate = sampleRate;
        samples = new float[Math.Max((int)(seconds * sampleRate), 1)];
        this.seed = seed == 0 ? 1 : seed;
    }

    public int SampleRate { get; }

    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>The frequency of a note <paramref name="semitones"/> from A4 (440 Hz).</summary>
    public static float Note(int semitones) => 440 * MathF.Pow(2, semitones / 12f);

    /// <summary>A plucked string (Karplus-Strong): a burst of noise ringing through a delay line that loses its brightness.</summary>
    public SynthBuffer Pluck(float at, float frequency, float length, float gain, float damping = 0.996f)
    {
        int period = Math.Max((int)(SampleRate / frequency), 2);
        float[] line = new float[period];
        for (int i = 0; i < period; i++)
        {
            line[i] = NextNoise();
        }

        (int start, int count) = Span(at, length);
        int fadeFrom = count - Math.Min(count, SampleRate / 50);
        for (int i = 0, p = 0; i < count; i++)
        {
            int next = p + 1 == period ? 0 : p + 1;
            float value = line[p];
            line[p] = (value + line[next]) * 0.5f * damping;
            float tail = i < fadeFrom ? 1 : (count - i) / (float)(count - fadeFrom);
            samples[start + i] += value * gain * tail;
            p = next;
        }

        return this;
    }

    /// <summary>A bowed string: a few falling harmonics with a slow bow attack, a gentle vibrato and a release.</summary>
    public SynthBuffer Bow(float at, float frequency, float length, float gain, float vibrato = 0.004f)
    {
        (int start, int count) = Span(at, length);
        float attack = Math.Min(0.12f, length * 0.3f), release = Math.Min(0.25f, length * 0.4f);
        float phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = frequency * (1 + (vibrato * MathF.Sin(Tau * 5.2f * t)));
            phase += Tau * f / SampleRate;
            if (phase > Tau)
            {
                phase -= Tau;
            }

            float s = 0;
            for (int h = 1; h <= 5; h++)
            {
                s += MathF.Sin(phase * h) / (h * h * 0.6f + 0.4f);
            }

            samples[start + i] += s * 0.5f * gain * Envelope(t, length, attack, release);
        }

        return this;
    }

    /// <summary>A struck bell: inharmonic partials, the higher ones dying first.</summary>
    public SynthBuffer Bell(float at, float frequency, float length, float gain)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.5f, 0.25f, 0.12f];
        (int start, int count) = Span(at, length);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float s = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                s += levels[k] * MathF.Sin(Tau * frequency * ratios[k] * t) * MathF.Exp(-t * (2.5f + (k * 3)) / length);
            }

            samples[start + i] += s * 0.55f * gain * Envelope(t, length, 0.002f, 0.02f);
        }

        return this;
    }

    /// <summary>A drum: a body whose pitch drops fast under a short burst of noise (more noise for a snare, less for a thud).</summary>
    public SynthBuffer Drum(float at, float frequency, float length, float gain, float noise = 0.3f)
    {
        (int start, int count) = Span(at, length);
        float phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            phase += Tau * frequency * (1 + (2 * MathF.Exp(-t * 35))) / SampleRate;
            float body = MathF.Sin(phase) * MathF.Exp(-t * 6 / length);
            float hiss = NextNoise() * noise * MathF.Exp(-t * 18 / length);
            samples[start + i] += (body + hiss) * gain * Envelope(t, length, 0.001f, 0.01f);
        }

        return this;
    }

    /// <summary>
    /// Wind: noise through a band filter that glides from one centre to another, swelling in and out;
    /// with <paramref name="tone"/> above 0 a breathy flute note sounds at the starting centre.
    /// </summary>
    public SynthBuffer Wind(float at, float fromHz, float toHz, float length, float gain, float tone = 0)
    {
        (int start, int count) = Span(at, length);
        float low = 0, band = 0, phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float centre = fromHz + ((toHz - fromHz) * (t / length));
            float f = 2 * MathF.Sin(MathF.PI * Math.Min(centre, SampleRate / 6f) / SampleRate);
            float high = NextNoise() - low - (0.35f * band);
            band += f * high;
            low += f * band;
            phase += Tau * fromHz / SampleRate;
            float flute = tone * MathF.Sin(phase);
            samples[start + i] += ((band * 0.8f) + flute) * gain * Envelope(t, length, length * 0.3f, length * 0.5f);
        }

        return this;
    }

    /// <summary>The buffer as a clip: scaled so its loudest sample is <paramref name="peak"/>, with its first and last few milliseconds faded.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float loudest = 0;
        foreach (float s in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }

        float scale = loudest > 0 ? peak / loudest : 0;
        int fade = Math.Min(samples.Length / 2, SampleRate / 200);
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = Math.Min(1, Math.Min(i, samples.Length - 1 - i) / (float)Math.Max(fade, 1));
            result[i] = Math.Clamp(samples[i] * scale * edge, -1, 1);
        }

        return new AudioClip(name, result, SampleRate);
    }

    // A rise, a hold and a fall; zero outside the note.
    private static float Envelope(float t, float length, float attack, float release)
    {
        if (t < attack)
        {
            return t / attack;
        }

        float left = length - t;
        return left < release ? Math.Max(left / release, 0) : 1;
    }

    private (int Start, int Count) Span(float at, float length)
    {
        int start = Math.Clamp((int)(at * SampleRate), 0, samples.Length);
        int count = Math.Clamp((int)(length * SampleRate), 0, samples.Length - start);
        return (start, count);
    }

    // xorshift32, in -1..1.
    private float NextNoise()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed / (float)uint.MaxValue * 2) - 1;
    }
}
