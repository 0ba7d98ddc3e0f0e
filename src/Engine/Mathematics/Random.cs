namespace Engine.Mathematics;

/// <summary>
/// Deterministic random numbers: the same seed gives the same sequence on every run and machine
/// (own xoshiro128** generator, no System.Random). The static members share one stream, which is not
/// thread-safe: use it from the game thread, and give other subsystems their own <see cref="Generator"/>.
/// </summary>
public static class Random
{
    /// <summary>Fixed seed at startup so headless runs and tests repeat exactly; InitState reseeds the shared stream.</summary>
    public const int DefaultSeed = 1;

    private static readonly Generator s_shared = new(DefaultSeed);

    public static void InitState(int seed) => s_shared.InitState(seed);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => s_shared.Range(minInclusive, maxInclusive);

    /// <summary>Int in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive) => s_shared.Range(minInclusive, maxExclusive);

    public static Vector3 insideUnitSphere => s_shared.insideUnitSphere;

    /// <summary>An independent random stream with the same API as the static one.</summary>
    public sealed class Generator
    {
        private uint _s0, _s1, _s2, _s3;

        public Generator(int seed) => InitState(seed);

        public void InitState(int seed)
        {
            // SplitMix64 spreads nearby seeds (1, 2, 3...) into unrelated states.
            ulong x = (uint)seed;
            ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
            _s0 = (uint)a;
            _s1 = (uint)(a >> 32);
            _s2 = (uint)b;
            _s3 = (uint)(b >> 32);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1; // all-zero is the generator's one dead state
        }

        /// <summary>Next raw 32 random bits.</summary>
        public uint NextUInt()
        {
            uint result = RotateLeft(_s1 * 5u, 7) * 9u;
            uint t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = RotateLeft(_s3, 11);
            return result;
        }

        /// <summary>Float in [0, 1], both ends included (24-bit resolution).</summary>
        public float value => (NextUInt() >> 8) * (1f / 16777215f);

        /// <summary>Float in [min, max], both ends included.</summary>
        public float Range(float minInclusive, float maxInclusive)
        {
            float r = minInclusive + (maxInclusive - minInclusive) * value;
            // Rounding can step one ulp past an end; keep the promise of the range.
            float lo = MathF.Min(minInclusive, maxInclusive), hi = MathF.Max(minInclusive, maxInclusive);
            return Mathf.Clamp(r, lo, hi);
        }

        /// <summary>Int in [min, max); returns min when max &lt;= min. Unbiased.</summary>
        public int Range(int minInclusive, int maxExclusive)
        {
            if (maxExclusive <= minInclusive) return minInclusive;
            uint range = (uint)((long)maxExclusive - minInclusive);

            // Lemire's multiply-shift with rejection of the few biased low products.
            ulong m = (ulong)NextUInt() * range;
            uint low = (uint)m;
            if (low < range)
            {
                uint threshold = (0u - range) % range;
                while (low < threshold)
                {
                    m = (ulong)NextUInt() * range;
                    low = (uint)m;
                }
            }
            return (int)(minInclusive + (long)(m >> 32));
        }

        // The shapes below use rejection sampling rather than sin/cos: plain arithmetic and sqrt are exact IEEE
        // operations, so results match bit for bit on every platform, while trig functions can differ by an ulp.

        /// <summary>Uniform point in the unit ball (radius &lt;= 1).</summary>
        public Vector3 insideUnitSphere
        {
            get
            {
                while (true)
                {
                    float x = Range(-1f, 1f), y = Range(-1f, 1f), z = Range(-1f, 1f);
                    if (x * x + y * y + z * z <= 1f) return new Vector3(x, y, z);
                }
            }
        }

        private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

        private static ulong SplitMix64(ref ulong x)
        {
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
