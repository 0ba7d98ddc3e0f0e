namespace Content;

/// <summary>
/// Every sound of the content, in one place: generated clips registered by path, and the one way a
/// scene object gets a sound of its own. Clips are built once per world, on first use.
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

    public static void Install(ResourceRegistry resources)
    {
        resources.Register(SwingPath, static () => Swing("swing", 0.16f, 0.5f));
        resources.Register(ReleasePath, static () => Swing("release", 0.45f, 0.8f));
        resources.Register(HitPath, static () => Thump("hit", 0.2f, 210f, 0.5f));
        resources.Register(CrashPath, static () => Thump("crash", 0.4f, 95f, 1f));
        // A blade biting into bamboo: short, hollow and bright, over the swing's whoosh.
        resources.Register(CutPath, static () => Thump("cut", 0.12f, 620f, 0.45f));
        resources.Register(ClearPath, static () => Notes("clear", [(523.25f, 0.11f), (659.25f, 0.11f), (783.99f, 0.11f), (1046.5f, 0.55f)]));
        resources.Register(FailPath, static () => Notes("fail", [(392f, 0.2f), (311.13f, 0.2f), (261.63f, 0.6f)]));
        resources.Register(ButtonPath, static () => AudioClip.Click("Button", 0.6f));
        resources.Register(CoinPath, CoinChime);
        resources.Register(BgsoundPath, Bgsound);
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

    /// <summary>Samples <paramref name="sample"/> (time in seconds → -1..1) with soft edges against clicks.</summary>
    static AudioClip Render(string name, float seconds, Func<double, double> sample)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var data = new float[n];
        for (int i = 0; i < n; i++)
        {
            double edge = Math.Min(1.0, Math.Min(i / 90.0, (n - 1 - i) / 90.0));
            data[i] = (float)Math.Clamp(sample((double)i / Rate) * edge, -1.0, 1.0);
        }
        return AudioClip.Create(name, n, 1, Rate, data);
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
    static AudioClip Swing(string name, float seconds, float volume)
    {
        var noise = Noise();
        double low = 0, phase = 0;
        return Render(name, seconds, t =>
        {
            double u = t / seconds;
            double env = Math.Sin(Math.PI * Math.Min(1.0, u * 1.4)) * (1.0 - u);
            low += (noise() - low) * (0.35 - 0.25 * u);
            phase += (900.0 - 600.0 * u) / Rate;
            return volume * env * (0.8 * low + 0.2 * Math.Sin(2 * Math.PI * phase));
        });
    }

    /// <summary>Something struck: a click of noise and a low tone dropping an octave, dying fast.</summary>
    static AudioClip Thump(string name, float seconds, float hz, float volume)
    {
        var noise = Noise();
        double phase = 0;
        return Render(name, seconds, t =>
        {
            double u = t / seconds;
            phase += hz * (1.0 - 0.5 * u) / Rate;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-6.0 * u);
            double crack = noise() * Math.Exp(-t * 60.0);
            return volume * (0.75 * body + 0.45 * crack);
        });
    }

    /// <summary>A little tune: each note struck and ringing down, the last one longest.</summary>
    static AudioClip Notes(string name, (float hz, float seconds)[] notes)
    {
        float total = 0f;
        foreach (var n in notes) total += n.seconds;
        return Render(name, total, t =>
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

    static AudioClip Bgsound()
    {
        double bar = 4 * BgsoundBeat, eighth = BgsoundBeat / 2;
        return Render("bgsound", (float)(bar * BgsoundChords.Length), t =>
        {
            int index = Math.Min((int)(t / bar), BgsoundChords.Length - 1);
            var chord = BgsoundChords[index];
            double inBar = t - index * bar;
            // The pad swells in and fades out within its bar.
            double pad = Math.Min(1.0, inBar / 0.3) * Math.Min(1.0, (bar - inBar) / 0.4);
            double v = 0;
            foreach (var hz in chord) v += 0.08 * pad * (Math.Sin(2 * Math.PI * hz * t) + 0.2 * Math.Sin(4 * Math.PI * hz * t));

            double inBeat = inBar % (2 * BgsoundBeat);
            double bass = chord[0] / 2;
            v += 0.18 * Math.Exp(-inBeat / 0.35) * Math.Min(1.0, inBeat / 0.005) * Math.Sin(2 * Math.PI * bass * inBeat);

            int step = Math.Min((int)(inBar / eighth), BgsoundArpeggio.Length - 1);
            double inNote = inBar - step * eighth;
            double note = 2 * chord[BgsoundArpeggio[step]];
            double pluck = Math.Exp(-inNote / 0.22) * Math.Min(1.0, inNote / 0.004) * Math.Min(1.0, (bar - inBar) / 0.05);
            v += 0.12 * pluck * (Math.Sin(2 * Math.PI * note * inNote) + 0.3 * Math.Sin(4 * Math.PI * note * inNote));
            return v;
        });
    }

    /// <summary>Two bright notes, the second ringing out.</summary>
    static AudioClip CoinChime()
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
        return AudioClip.Create("Coin", n, 1, Rate, data);
    }
}
