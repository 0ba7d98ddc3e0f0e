namespace Bramblecote.Standard;

/// <summary>The axes on which a <see cref="ChasingCameraUnit"/> follows its target.</summary>
[Flags]
public enum ChaseAxis
{
    X = 1,
    Y = 2,
    Z = 4,
}
