namespace Engine;

public enum AudioType { UNKNOWN = 0, ACC = 1, AIFF = 2, MPEG = 13, OGGVORPHIS = 14, WAV = 20 }

/// <summary>Waveforms of the generated tones.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Sound data: interleaved float samples (-1..1) at a sample rate. Made from generated PCM
/// (<see cref="Create"/>, <see cref="Sweep"/>, <see cref="Click"/>).
/// </summary>
public sealed class AudioClip : Object
{
    float[] _data;
    int _version;

    AudioClip(string name, int samples, int channels, int frequency, float[] data)
    {
        this.name = name ?? "";
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        _data = data;
    }

    /// <summary>Samples per channel.</summary>
    public int samples { get; }
    public int channels { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Counts changes of the samples, so a device re-uploads them.</summary>
    public int version => _version;
    /// <summary>The samples as stored, channels interleaved, for a device to upload without a copy.</summary>
    public ReadOnlySpan<float> SampleSpan => _data;

    static void Check(int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip needs at least one sample.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "A sample rate is 1000 to 192000 Hz.");
    }

    /// <summary>A clip from interleaved samples (copied); missing samples are silence.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, float[] data)
    {
        Check(lengthSamples, channels, frequency);
        ArgumentNullException.ThrowIfNull(data);
        var copy = new float[lengthSamples * channels];
        Array.Copy(data, copy, Math.Min(copy.Length, data.Length));
        return new AudioClip(name, lengthSamples, channels, frequency, copy);
    }

    /// <summary>Overwrites samples from <paramref name="offsetSamples"/> (per channel) on, clamped to -1..1;
    /// the clip's <see cref="version"/> moves, so a device uploads it again.</summary>
    public bool SetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0 || offsetSamples >= samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        for (int i = 0; i < n; i++) _data[start + i] = Math.Clamp(data[i], -1f, 1f);
        _version++;
        return true;
    }

    // ---- generated sounds ----

    /// <summary>A tone whose pitch glides from one frequency to another and fades out: chirps, coins, swishes.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine, int sampleRate = 44100, bool decay = true)
    {
        int n = Math.Max(1, (int)(seconds * sampleRate));
        var data = new float[n];
        double phase = 0;
        uint noise = 0x9E3779B9u;
        int ramp = Math.Max(1, Math.Min(n / 4, sampleRate / 200));   // 5 ms edges
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            double hz = fromHz + (toHz - fromHz) * t;
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
            float s = wave switch
            {
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                Waveform.Saw => (float)(2 * phase - 1),
                Waveform.Noise => NextNoise(ref noise),
                _ => (float)Math.Sin(2 * Math.PI * phase),
            };
            float env = Math.Min(1f, Math.Min((float)i / ramp, (float)(n - 1 - i) / ramp));
            if (decay) env *= 1f - t;
            data[i] = s * env * volume;
        }
        return new AudioClip(name, n, 1, sampleRate, data);
    }

    /// <summary>A short percussive click for buttons.</summary>
    public static AudioClip Click(string name = "Click", float volume = 0.5f, int sampleRate = 44100)
        => Sweep(name, 1800f, 600f, 0.05f, volume, Waveform.Triangle, sampleRate);

    static float NextNoise(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    internal override void DestroyInternal()
    {
        if (World.HasCurrent) Engine.Audio.AudioSystem.Find(World.Current)?.Device.Release(this);
        base.DestroyInternal();
    }

    protected internal override Object CloneAsset()
    {
        var c = new AudioClip(name + "(Clone)", samples, channels, frequency, (float[])_data.Clone());
        return c;
    }
}
