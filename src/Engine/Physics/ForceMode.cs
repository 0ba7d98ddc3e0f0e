namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (depends on mass).</summary>
    Force = 0,
    /// <summary>Newton-seconds, applied at once (depends on mass).</summary>
    Impulse = 1,
    /// <summary>Metres per second, applied at once (ignores mass).</summary>
    VelocityChange = 2,
    /// <summary>Metres per second squared over the next fixed step (ignores mass).</summary>
    Acceleration = 5,
}
