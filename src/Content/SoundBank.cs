namespace Content;

/// <summary>
/// Every sound of the content, in one place: generated clips registered by path, and the one way a
/// scene object gets a sound of its own. Clips are made once per world, on first use; the samples of the
/// bank's own are rendered once a process, on workers set going at install (<see cref="Baked{T}"/>).
/// </summary>
public static class SoundBank
{
    public const string SwingPath = "Sounds/swing";
    public const string ReleasePath = "Sounds/release";
    public const string HitPath = "Sounds/hit";
    public const string CrashPath = "Sounds/crash";
    public const string CutPath = "Sounds/cut";
    public const string ClearPath = "Sounds/clear";
    public const string FailPath = "Sounds/fail";
    public const string ButtonPath = "Sounds/button";
    public const string CoinPath = "Sounds/coin";
    public const string BgsoundPath = "Sounds/bgsound";
    /// <summary>The background loop plays this soft under the game's sounds.</summary>
    public const float BgsoundVolume = 0.35f;

    const int Rate = 44100;

    /// <summary>A clip this bank synthesises: <paramref name="Render"/> gives its samples, rendered on a worker from
    /// install.</summary>
    internal sealed record Generated(string Path, string Name, Func<float[]> Render)
    {
        public Baked<float[]> Samples { get; } = new(Render);

        /// <summary>The clip, made on the main thread from the finished samples.</summary>
        public AudioClip Make()
        {
            var samples = Samples.Value;
            return AudioClip.Create(Name, samples.Length, 1, Rate, samples);
        }
    }

    /// <summary>The longest first: the background loop is wanted as the main interface is built.</summary>
    internal static readonly Generated[] Clips =
    [
        new(BgsoundPath, "bgsound", Bgsound),
        new(SwingPath, "swing", static () => Swing(0.16f, 0.5f)),
        new(ReleasePath, "release", static () => Swing(0.45f, 0.8f)),
        new(HitPath, "hit", static () => Thump(0.2f, 210f, 0.5f)),
        new(CrashPath, "crash", static () => Thump(0.4f, 95f, 1f)),
        // A blade biting into bamboo: short, hollow and bright, over the swing's whoosh.
        new(CutPath, "cut", static () => Thump(0.12f, 620f, 0.45f)),
        new(ClearPath, "clear", static () => Notes([(523.25f, 0.11f), (659.25f, 0.11f), (783.99f, 0.11f), (1046.5f, 0.55f)])),
        new(FailPath, "fail", static () => Notes([(392f, 0.2f), (311.13f, 0.2f), (261.63f, 0.6f)])),
        new(CoinPath, "Coin", CoinChime),
    ];

    /// <summary>Registers every clip and sets the synthesis of this bank's own going on workers, so that no
    /// frame renders samples: a clip is made from its finished samples when first loaded.</summary>
    public static void Install(ResourceRegistry resources)
    {
        foreach (var clip in Clips)
        {
            clip.Samples.Start();
            resources.Register(clip.Path, clip.Make);
        }
        resources.Register(ButtonPath, static () => AudioClip.Click("Button", 0.6f));
        // The short tick that counts coins up as they land.
        resources.Register(CAudio.ProgressTickPath, static () => AudioClip.Sweep("progress_sample", 1400f, 1900f, 0.06f, 0.35f));
    }

    /// <summary>A child named <paramref name="name"/> carrying the clip at <paramref name="path"/>; it plays
    /// each time its object wakes when <paramref name="playOnAwake"/> is set, otherwise when told.</summary>
    public static SoundComponent Attach(Transform parent, string name, string path, bool playOnAwake = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = parent.gameObject.layer;
        var sound = go.AddComponent<SoundComponent>();
        sound.clip = Resources.Load<AudioClip>(path);
        sound.PlayOnAwake = playOnAwake;
        return sound;
    }

    // ---- clips ----

    /// <summary>Samples <paramref name="sample"/> (time in seconds → -1..1) with soft edges against clicks, one
    /// sample after the other: most voices carry their state from one sample to the next.</summary>
    internal static float[] Render(float seconds, Func<double, double> sample)
    {
        var data = new float[Length(seconds)];
        for (int i = 0; i < data.Length; i++) data[i] = At(sample, i, data.Length);
        return data;
    }

    /// <summary>As <see cref="Render"/>, for a voice that is a function of the time alone: blocks of the clip are
    /// rendered side by side on spare cores, to the same samples.</summary>
    internal static float[] RenderSideBySide(float seconds, Func<double, double> sample)
    {
        const int block = 8192;
        var data = new float[Length(seconds)];
        Parallel.For(0, (data.Length + block - 1) / block, b =>
        {
            int end = Math.Min(data.Length, (b + 1) * block);
            for (int i = b * block; i < end; i++) data[i] = At(sample, i, data.Length);
        });
        return data;
    }

    static int Length(float seconds) => Math.Max(1, (int)(seconds * Rate));

    static float At(Func<double, double> sample, int i, int n)
    {
        double edge = Math.Min(1.0, Math.Min(i / 90.0, (n - 1 - i) / 90.0));
        return (float)Math.Clamp(sample((double)i / Rate) * edge, -1.0, 1.0);
    }

    /// <summary>A fixed noise source, so a clip sounds the same in every run.</summary>
    static Func<double> Noise()
    {
        uint x = 0x9E3779B9u;
        return () =>
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            return (x >> 8) * (2.0 / 16777216.0) - 1.0;
        };
    }

    /// <summary>A blade through the air: softened noise that swells and fades, over a falling tone.</summary>
    static float[] Swing(float seconds, float volume)
    {
        var noise = Noise();
        double low = 0, phase = 0;
        return Render(seconds, t =>
        {
            double u = t / seconds;
            double env = Math.Sin(Math.PI * Math.Min(1.0, u * 1.4)) * (1.0 - u);
            low += (noise() - low) * (0.35 - 0.25 * u);
            phase += (900.0 - 600.0 * u) / Rate;
            return volume * env * (0.8 * low + 0.2 * Math.Sin(2 * Math.PI * phase));
        });
    }

    /// <summary>Something struck: a click of noise and a low tone dropping an octave, dying fast.</summary>
    static float[] Thump(float seconds, float hz, float volume)
    {
        var noise = Noise();
        double phase = 0;
        return Render(seconds, t =>
        {
            double u = t / seconds;
            phase += hz * (1.0 - 0.5 * u) / Rate;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-6.0 * u);
            double crack = noise() * Math.Exp(-t * 60.0);
            return volume * (0.75 * body + 0.45 * crack);
        });
    }

    /// <summary>A little tune: each note struck and ringing down, the last one longest.</summary>
    static float[] Notes((float hz, float seconds)[] notes)
    {
        float total = 0f;
        foreach (var n in notes) total += n.seconds;
        return Render(total, t =>
        {
            double start = 0;
            foreach (var (hz, length) in notes)
            {
                if (t < start + length)
                {
                    double local = t - start;
                    double env = Math.Min(1.0, local / 0.006) * Math.Exp(-local * 3.5 / length);
                    double p = hz * local;
                    double tri = 4.0 * Math.Abs(p - Math.Floor(p + 0.5)) - 1.0;
                    return 0.35 * env * (tri + 0.3 * Math.Sin(4 * Math.PI * p));
                }
                start += length;
            }
            return 0;
        });
    }

    // The background loop: four bars of a slow I-vi-IV-V in C, a soft pad under a plucked arpeggio and a bass
    // on the first and third beats; every note has died away by the bar's end, so the loop's seam is silent.
    const double BgsoundBeat = 60.0 / 96.0;
    static readonly double[][] BgsoundChords =
    [
        [261.63, 329.63, 392.00], [220.00, 261.63, 329.63], [174.61, 220.00, 261.63], [196.00, 246.94, 293.66],
    ];
    /// <summary>Which tone of the chord, an octave up, each eighth of a bar plucks.</summary>
    static readonly int[] BgsoundArpeggio = [0, 2, 1, 2, 0, 2, 1, 2];

    const double BgsoundBar = 4 * BgsoundBeat, BgsoundEighth = BgsoundBeat / 2;
    internal static readonly float BgsoundSeconds = (float)(BgsoundBar * BgsoundChords.Length);

    static float[] Bgsound() => RenderSideBySide(BgsoundSeconds, BgsoundAt);

    /// <summary>The loop at <paramref name="t"/> seconds: a function of the time alone, so it renders in blocks.</summary>
    internal static double BgsoundAt(double t)
    {
        int index = Math.Min((int)(t / BgsoundBar), BgsoundChords.Length - 1);
        var chord = BgsoundChords[index];
        double inBar = t - index * BgsoundBar;
        // The pad swells in and fades out within its bar.
        double pad = Math.Min(1.0, inBar / 0.3) * Math.Min(1.0, (BgsoundBar - inBar) / 0.4);
        double v = 0;
        foreach (var hz in chord) v += 0.08 * pad * (Math.Sin(2 * Math.PI * hz * t) + 0.2 * Math.Sin(4 * Math.PI * hz * t));

        double inBeat = inBar % (2 * BgsoundBeat);
        double bass = chord[0] / 2;
        v += 0.18 * Math.Exp(-inBeat / 0.35) * Math.Min(1.0, inBeat / 0.005) * Math.Sin(2 * Math.PI * bass * inBeat);

        int step = Math.Min((int)(inBar / BgsoundEighth), BgsoundArpeggio.Length - 1);
        double inNote = inBar - step * BgsoundEighth;
        double note = 2 * chord[BgsoundArpeggio[step]];
        double pluck = Math.Exp(-inNote / 0.22) * Math.Min(1.0, inNote / 0.004) * Math.Min(1.0, (BgsoundBar - inBar) / 0.05);
        v += 0.12 * pluck * (Math.Sin(2 * Math.PI * note * inNote) + 0.3 * Math.Sin(4 * Math.PI * note * inNote));
        return v;
    }

    /// <summary>Two bright notes, the second ringing out.</summary>
    static float[] CoinChime()
    {
        const float first = 0.07f, total = 0.32f;
        int n = (int)(total * Rate), split = (int)(first * Rate);
        var data = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            bool second = i >= split;
            double hz = second ? 1318.51 : 987.77;
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            float local = second ? (float)(i - split) / (n - split) : (float)i / split;
            float env = second ? (1f - local) * (1f - local) : 1f - 0.3f * local;
            // Soft edges at the start, the note change and the end.
            int edge = second ? i - split : i;
            env *= Math.Min(1f, edge / 120f) * Math.Min(1f, (n - 1 - i) / 120f);
            float s = (float)(Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase));
            data[i] = s * env * 0.4f;
        }
        return data;
    }
}
