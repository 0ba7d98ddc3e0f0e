namespace Bramblecote.Standard;

/// <summary>
/// The scale an element had before a delay hid it (scale 0), kept until it shows again. It outlives the run
/// that hid it: a run replaced, reversed or switched off during its hidden delay leaves it here, and the next
/// start or the disable step gives the element its own scale back instead of recording 0 as its scale.
/// </summary>
internal struct HiddenScale
{
    Vector3? before;

    public void Hide(Transform t)
    {
        before ??= t.localScale;
        t.localScale = Vector3.zero;
    }

    /// <summary>Back to the scale from before hiding; nothing when the element is not hidden.</summary>
    public void Reveal(Transform t)
    {
        if (before is not { } scale) return;
        before = null;
        t.localScale = scale;
    }
}
