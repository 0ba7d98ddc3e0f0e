using System.Buffers.Binary;

namespace Engine;

public enum AudioType { UNKNOWN = 0, ACC = 1, AIFF = 2, MPEG = 13, OGGVORPHIS = 14, WAV = 20 }

/// <summary>Waveforms of the generated tones.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// Sound data: interleaved float samples (-1..1) at a sample rate. Made from generated PCM
/// (<see cref="Create(string,int,int,int,float[])"/>, <see cref="Tone"/>, <see cref="Click"/>) or read from WAV files.
/// </summary>
public sealed class AudioClip : Object
{
    public delegate void PCMReaderCallback(float[] data);
    public delegate void PCMSetPositionCallback(int position);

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

    /// <summary>A silent clip of that size (fill it with <see cref="SetData"/>).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream)
        => Create(name, lengthSamples, channels, frequency, stream, null);

    /// <summary>A clip whose samples the callback fills, once, at creation.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream, PCMReaderCallback? pcmreadercallback, PCMSetPositionCallback? pcmsetpositioncallback = null)
    {
        Check(lengthSamples, channels, frequency);
        var data = new float[lengthSamples * channels];
        pcmsetpositioncallback?.Invoke(0);
        pcmreadercallback?.Invoke(data);
        return new AudioClip(name, lengthSamples, channels, frequency, data);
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

    /// <summary>Copies samples from <paramref name="offsetSamples"/> (per channel) into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0 || offsetSamples >= samples) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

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

    /// <summary>A mono tone with a short fade in and out (no clicks at the ends).</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float volume = 0.5f, Waveform wave = Waveform.Sine, int sampleRate = 44100)
        => Sweep(name, frequencyHz, frequencyHz, seconds, volume, wave, sampleRate, decay: false);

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

    // ---- WAV files ----

    /// <summary>Reads a WAV file (8, 16, 24 or 32-bit PCM, or 32-bit float); null with a log line when it cannot.</summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"AudioClip: cannot read '{path}': {e.Message}");
            return null;
        }
        return FromWav(Path.GetFileNameWithoutExtension(path), bytes);
    }

    public static AudioClip? FromWav(string name, byte[] wav)
    {
        if (!TryParseWav(wav, out int channels, out int rate, out var data, out var error))
        {
            Debug.LogWarning($"AudioClip: '{name}' is not a WAV file we can read: {error}");
            return null;
        }
        return new AudioClip(name, data.Length / channels, channels, rate, data);
    }

    static bool TryParseWav(byte[]? b, out int channels, out int rate, out float[] data, out string error)
    {
        channels = rate = 0;
        data = [];
        error = "";
        if (b is null || b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) { error = "no RIFF/WAVE header"; return false; }
        int format = 0, bits = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (size < 0 || pos + 8 + size > b.Length) size = b.Length - pos - 8;   // tolerate a short last chunk
            var body = b.AsSpan(pos + 8, size);
            if (Tag(b, pos, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (Tag(b, pos, "data"))
            {
                if (channels is < 1 or > 8 || rate is < 1000 or > 192000) { error = "bad format chunk"; return false; }
                int bytesPer = bits / 8;
                if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32)) { error = $"format {format} with {bits} bits"; return false; }
                int count = size / bytesPer / channels * channels;
                if (count == 0) { error = "no samples"; return false; }
                data = new float[count];
                for (int i = 0; i < count; i++)
                {
                    var s = body.Slice(i * bytesPer, bytesPer);
                    data[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                    {
                        8 => (s[0] - 128) / 128f,
                        16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                        24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                    };
                }
                return true;
            }
            pos += 8 + size + (size & 1);
        }
        error = "no data chunk";
        return false;
    }

    static bool Tag(byte[] b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    /// <summary>The samples as a 16-bit PCM WAV file (what devices and tools read everywhere).</summary>
    public byte[] ToWav()
    {
        int dataBytes = _data.Length * 2;
        var b = new byte[44 + dataBytes];
        void Put(int at, string s) { for (int i = 0; i < 4; i++) b[at + i] = (byte)s[i]; }
        Put(0, "RIFF"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Put(8, "WAVE"); Put(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Put(36, "data"); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < _data.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Clamp((int)MathF.Round(_data[i] * 32767f), -32768, 32767));
        return b;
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
