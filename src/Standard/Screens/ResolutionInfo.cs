namespace Bramblecote.Standard;

/// <summary>Where a <see cref="ResolutionResolver"/>'s element goes on one kind of screen; a 0 component keeps the current value.</summary>
[Serializable]
public class ResolutionInfo
{
    /// <summary>The anchored position of a UI element, or the local x and y of a plain object.</summary>
    public Vector2 Pos;
    /// <summary>Uniform local scale.</summary>
    public float Scale;
    /// <summary>The size delta of a UI element.</summary>
    public Vector2 Size;
    /// <summary>x: the left inset; y: the right inset.</summary>
    public Vector2 OffsetHorizontal;
    /// <summary>x: the top inset; y: the bottom inset.</summary>
    public Vector2 OffsetVertical;
}
