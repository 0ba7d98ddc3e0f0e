namespace Bramblecote.Standard;

/// <summary>
/// Adapts its element to the device's kind of screen once, at creation: the record of that kind gives the
/// position, scale, size and edge insets, each 0 keeping what the scene placed. Screen rectangles take all
/// of it; plain objects their position (x, y) and scale.
/// </summary>
public class ResolutionResolver : Behaviour
{
    public ResolutionInfo standard = new();
    public ResolutionInfo galaxy = new();
    public ResolutionInfo galaxyTab = new();
    public ResolutionInfo ipad = new();

    [NonSerialized] Transform? trans;
    [NonSerialized] RectTransform? rectTrans;
    [NonSerialized] bool initialized;

    /// <summary>The record applied last; null until one is.</summary>
    public ResolutionInfo? CurResolutionInfo { get; private set; }

    public override void Awake()
    {
        trans = transform;
        rectTrans = trans as RectTransform;
        Init();
    }

    /// <summary>Applies the record of the device's screen kind; only the first call does anything.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        if (DeviceManager.ForScreenKind(standard, galaxy, galaxyTab, ipad, out var info)) ChangePositionAndScale(info);
    }

    /// <summary>Applies <paramref name="info"/> (none is taken as all zeros); may be called again with another record.</summary>
    public void ChangePositionAndScale(ResolutionInfo? info)
    {
        CurResolutionInfo = info;
        if (info == null) return;
        if (trans == null) trans = transform;
        if (ResolutionPlacement.IsSet(info.Pos)) Pos = ResolutionPlacement.Keep(CurrentPos(), info.Pos);
        if (info.Scale != 0f) trans.localScale = new Vector3(info.Scale, info.Scale, info.Scale);
        if (rectTrans != null) ResolutionPlacement.SizeAndInsets(rectTrans, info.Size, info.OffsetHorizontal, info.OffsetVertical);
    }

    /// <summary>The anchored position of a screen rectangle; for a plain object its local (x, y, 0).</summary>
    public Vector2 Pos
    {
        set
        {
            if (rectTrans != null) rectTrans.anchoredPosition = value;
            else if (trans != null) trans.localPosition = new Vector3(value.x, value.y, 0f);
        }
    }

    Vector2 CurrentPos()
    {
        if (rectTrans != null) return rectTrans.anchoredPosition;
        var local = trans!.localPosition;
        return new Vector2(local.x, local.y);
    }
}
