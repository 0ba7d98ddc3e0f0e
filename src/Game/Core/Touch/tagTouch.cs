using System.Globalization;

namespace Game.Core;

/// <summary>One finger's (or mouse button's) record, kept by the touch processor.</summary>
public class tagTouch : tagPointer
{
    public bool pressed;
    public Vector2 vPosition;

    public override string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"{vPosition.x}, {vPosition.y} ({GetType().Name})");
}
