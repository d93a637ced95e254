namespace Xiuxian.Engine;

/// <summary>A sound as data: mono samples in -1..1 at a sample rate. The game synthesises its clips at start-up.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate must be positive");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Builds a clip of <paramref name="seconds"/> from a wave function of time in seconds.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 22050)
    {
        var samples = new float[Math.Max((int)(seconds * sampleRate), 0)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        }

        return new AudioClip(name, samples, sampleRate);
    }
}
