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
        if (DeviceManager.StandardScreen)
            ChangePositionAndScale(posStandard, scaleStandard, sizeStandard, offsetHorizontalStandard, offsetVerticalStandard);
        else if (DeviceManager.GalaxyScreen)
            ChangePositionAndScale(posGalaxy, scaleGalaxy, sizeGalaxy, offsetHorizontalGalaxy, offsetVerticalGalaxy);
        else if (DeviceManager.GalaxyTabScreen)
            ChangePositionAndScale(posGalaxyTab, scaleGalaxyTab, sizeGalaxyTab, offsetHorizontalGalaxyTab, offsetVerticalGalaxyTab);
        else if (DeviceManager.IpadScreen)
            ChangePositionAndScale(posIpad, scaleIpad, sizeIpad, offsetHorizontalIpad, offsetVerticalIpad);
    }

    public void ChangePositionAndScale(Vector2 pos, float scale, Vector2 size, Vector2 offsetHorizontal, Vector2 offsetVertical)
    {
        var rt = rectTransform;
        if (rt == null) return;
        if (pos.x != 0f || pos.y != 0f)
        {
            var current = rt.anchoredPosition;
            rt.anchoredPosition = new Vector2(pos.x != 0f ? pos.x : current.x, pos.y != 0f ? pos.y : current.y);
        }
        if (scale != 0f) rt.localScale = new Vector3(scale, scale, scale);
        if (size.x != 0f || size.y != 0f)
        {
            var current = rt.sizeDelta;
            rt.sizeDelta = new Vector2(size.x != 0f ? size.x : current.x, size.y != 0f ? size.y : current.y);
        }
        if (offsetHorizontal.x != 0f) rt.Left(offsetHorizontal.x);
        if (offsetHorizontal.y != 0f) rt.Right(offsetHorizontal.y);
        if (offsetVertical.x != 0f) rt.Top(offsetVertical.x);
        if (offsetVertical.y != 0f) rt.Bottom(offsetVertical.y);
    }
}
