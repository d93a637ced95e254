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

    /// <summary>
    /// A plucked string (Karplus-Strong): a burst of noise ringing through a delay line that loses its
    /// brightness. The line's whole samples and its smoothing give the period only to the nearest half
    /// sample, which puts high notes audibly out of tune; an all-pass filter in the loop adds the fraction.
    /// </summary>
    public SynthBuffer Pluck(float at, float frequency, float length, float gain, float damping = 0.996f)
    {
        // The smoothing takes half a sample off the line's length; the all-pass adds 0.1 to 1.1 back.
        float period = SampleRate / frequency;
        int whole = Math.Max((int)MathF.Floor(period + 0.4f), 2);
        float fraction = period + 0.5f - whole;
        float allPass = (1 - fraction) / (1 + fraction);
        float[] line = new float[whole];
        for (int i = 0; i < whole; i++)
        {
            line[i] = NextNoise();
        }

        (int start, int count) = Span(at, length);
        int fadeFrom = count - Math.Min(count, SampleRate / 50);
        float lastIn = 0, lastOut = 0;
        for (int i = 0, p = 0; i < count; i++)
        {
            int next = p + 1 == whole ? 0 : p + 1;
            float value = line[p];
            float smoothed = (value + line[next]) * 0.5f * damping;
            lastOut = (allPass * smoothed) + lastIn - (allPass * lastOut);
            lastIn = smoothed;
            line[p] = lastOut;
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
        float phase = 0, f = frequency;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;

            // The vibrato moves slowly; it is worked out again every 32 samples.
            if ((i & 31) == 0)
            {
                f = frequency * (1 + (vibrato * MathF.Sin(Tau * 5.2f * t)));
            }

            phase += Tau * f / SampleRate;
            if (phase > Tau)
            {
                phase -= Tau;
            }

            // The harmonics by the sine recurrence sin((h + 1)x) = 2 cos(x) sin(hx) - sin((h - 1)x).
            float twoCos = 2 * MathF.Cos(phase), previous = 0, current = MathF.Sin(phase), sum = 0;
            for (int h = 1; h <= 5; h++)
            {
                sum += current / ((h * h * 0.6f) + 0.4f);
                (previous, current) = (current, (twoCos * current) - previous);
            }

            samples[start + i] += sum * 0.5f * gain * Envelope(t, length, attack, release);
        }

        return this;
    }

    /// <summary>A struck bell: inharmonic partials, the higher ones dying first.</summary>
    public SynthBuffer Bell(float at, float frequency, float length, float gain)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.5f, 0.25f, 0.12f];
        (int start, int count) = Span(at, length);
        for (int k = 0; k < ratios.Length; k++)
        {
            // Each partial as a turning phasor, its loudness falling by a fixed factor a sample.
            float step = Tau * frequency * ratios[k] / SampleRate;
            if (step >= MathF.PI)
            {
                continue;
            }

            float decay = MathF.Exp(-(2.5f + (k * 3)) / (length * SampleRate));
            float cos = MathF.Cos(step), sin = MathF.Sin(step);
            float re = 1, im = 0, level = levels[k] * 0.55f * gain;
            for (int i = 0; i < count; i++)
            {
                (re, im) = ((re * cos) - (im * sin), (re * sin) + (im * cos));
                level *= decay;
                samples[start + i] += im * level * Envelope(i / (float)SampleRate, length, 0.002f, 0.02f);
            }
        }

        return this;
    }

    /// <summary>A drum: a body whose pitch drops fast under a short burst of noise (more noise for a snare, less for a thud).</summary>
    public SynthBuffer Drum(float at, float frequency, float length, float gain, float noise = 0.3f)
    {
        (int start, int count) = Span(at, length);
        float drop = MathF.Exp(-35f / SampleRate), bodyFall = MathF.Exp(-6 / (length * SampleRate)), hissFall = MathF.Exp(-18 / (length * SampleRate));
        float phase = 0, bend = 2, body = gain, hiss = noise * gain;
        for (int i = 0; i < count; i++)
        {
            phase += Tau * frequency * (1 + bend) / SampleRate;
            if (phase > Tau)
            {
                phase -= Tau;
            }

            samples[start + i] += ((MathF.Sin(phase) * body) + (NextNoise() * hiss)) * Envelope(i / (float)SampleRate, length, 0.001f, 0.01f);
            bend *= drop;
            body *= bodyFall;
            hiss *= hissFall;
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
        float low = 0, band = 0, phase = 0, f = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;

            // The filter's centre moves slowly; it is worked out again every 32 samples.
            if ((i & 31) == 0)
            {
                float centre = fromHz + ((toHz - fromHz) * (t / length));
                f = 2 * MathF.Sin(MathF.PI * Math.Min(centre, SampleRate / 6f) / SampleRate);
            }

            float high = NextNoise() - low - (0.35f * band);
            band += f * high;
            low += f * band;
            phase += Tau * fromHz / SampleRate;
            if (phase > Tau)
            {
                phase -= Tau;
            }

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
