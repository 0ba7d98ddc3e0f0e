namespace Bramblecote.Standard;

/// <summary>
/// Places its element once, at creation, by the device's screen kind: position, uniform scale, size and edge
/// insets from the set edited for that kind. A value of 0 leaves its quantity as the scene placed it.
/// </summary>
public class RectTransformByResolution : Behaviour
{
    public Vector2 posStandard, posGalaxy, posGalaxyTab, posIpad;
    public float scaleStandard, scaleGalaxy, scaleGalaxyTab, scaleIpad;
    public Vector2 sizeStandard, sizeGalaxy, sizeGalaxyTab, sizeIpad;
    /// <summary>x: left inset, y: right inset.</summary>
    public Vector2 offsetHorizontalStandard, offsetHorizontalGalaxy, offsetHorizontalGalaxyTab, offsetHorizontalIpad;
    /// <summary>x: top inset, y: bottom inset.</summary>
    public Vector2 offsetVerticalStandard, offsetVerticalGalaxy, offsetVerticalGalaxyTab, offsetVerticalIpad;

    [NonSerialized] bool initialized;
    [NonSerialized] RectTransform? rectTransform;

    public override void Awake()
    {
        rectTransform = transform as RectTransform;
        Init();
    }

    /// <summary>Only the first call applies a set.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        if (DeviceManager.ForScreenKind(
                (posStandard, scaleStandard, sizeStandard, offsetHorizontalStandard, offsetVerticalStandard),
                (posGalaxy, scaleGalaxy, sizeGalaxy, offsetHorizontalGalaxy, offsetVerticalGalaxy),
                (posGalaxyTab, scaleGalaxyTab, sizeGalaxyTab, offsetHorizontalGalaxyTab, offsetVerticalGalaxyTab),
                (posIpad, scaleIpad, sizeIpad, offsetHorizontalIpad, offsetVerticalIpad), out var set))
            ChangePositionAndScale(set.Item1, set.Item2, set.Item3, set.Item4, set.Item5);
    }

    public void ChangePositionAndScale(Vector2 pos, float scale, Vector2 size, Vector2 offsetHorizontal, Vector2 offsetVertical)
    {
        var rt = rectTransform;
        if (rt == null) return;
        if (ResolutionPlacement.IsSet(pos)) rt.anchoredPosition = ResolutionPlacement.Keep(rt.anchoredPosition, pos);
        if (scale != 0f) rt.localScale = new Vector3(scale, scale, scale);
        ResolutionPlacement.SizeAndInsets(rt, size, offsetHorizontal, offsetVertical);
    }
}
