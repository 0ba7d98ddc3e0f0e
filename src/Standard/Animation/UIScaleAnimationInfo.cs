namespace Bramblecote.Standard;

/// <summary>The settings of a scale animation, to copy from one to another.</summary>
public struct UIScaleAnimationInfo
{
    public bool useRealTime;
    public float delayTime;
    public float animTime;
    public bool scaleToInitScale;
    public Vector3 deltaScale;
    public AnimationCurve? animCurve;
}
