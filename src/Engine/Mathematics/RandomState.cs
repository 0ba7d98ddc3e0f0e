namespace Engine.Mathematics;

/// <summary>
/// Snapshot of a random stream (xoshiro128** state). Plain data, so it can go into save games and replays;
/// restoring it replays the exact same numbers.
/// </summary>
public readonly struct RandomState : IEquatable<RandomState>
{
    public readonly uint s0;
    public readonly uint s1;
    public readonly uint s2;
    public readonly uint s3;

    public RandomState(uint s0, uint s1, uint s2, uint s3)
    {
        this.s0 = s0;
        this.s1 = s1;
        this.s2 = s2;
        this.s3 = s3;
    }

    public bool Equals(RandomState other) => s0 == other.s0 && s1 == other.s1 && s2 == other.s2 && s3 == other.s3;
    public override bool Equals(object? obj) => obj is RandomState other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
    public static bool operator ==(RandomState lhs, RandomState rhs) => lhs.Equals(rhs);
    public static bool operator !=(RandomState lhs, RandomState rhs) => !lhs.Equals(rhs);
    public override string ToString() => $"RandomState({s0:X8}, {s1:X8}, {s2:X8}, {s3:X8})";
}
