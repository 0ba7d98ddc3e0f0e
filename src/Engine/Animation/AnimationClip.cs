namespace Engine;

/// <summary>How a clip behaves at its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting (a clip's Default means Once).</summary>
    Default = 0,
    Once = 1,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}

/// <summary>A motion of some length: a pose function over normalized time, defined by content.</summary>
public sealed class AnimationClip : Object
{
    public AnimationClip() { name = ""; }

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once, PoseFunction? pose = null)
    {
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
        this.pose = pose;
    }

    float _length = 1f;

    /// <summary>Seconds; never below a millisecond so times divide safely.</summary>
    public float length { get => _length; set => _length = Math.Max(1e-3f, value); }
    public WrapMode wrapMode { get; set; } = WrapMode.Once;
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;
    public PoseFunction? pose { get; set; }
}
