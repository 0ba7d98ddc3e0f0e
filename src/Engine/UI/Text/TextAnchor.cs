namespace Engine.UI;

/// <summary>Where text (or a layout's children) sits in its rectangle. Value % 3 is the column (left, centre,
/// right), value / 3 the row (upper, middle, lower).</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }
