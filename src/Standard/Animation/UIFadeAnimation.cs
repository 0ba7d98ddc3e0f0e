using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Fades the element's display group between <see cref="fadeOutValue"/> and 0, leg after leg: a
/// <see cref="repeatNum"/> of N ends on the N-th arrival at the end alpha (2N − 1 legs); 0 goes back and
/// forth for ever. Each leg lasts <see cref="UIAnimation.animTime"/>; a time of 0 or less jumps a whole leg
/// a frame.
/// </summary>
public class UIFadeAnimation : UIAnimation
{
    public float fadeOutValue = 1f;
    public bool startFromTransparent;
    public int repeatNum;

    [NonSerialized] CanvasGroup? group;

    public override void Awake() => group = ShownGroup();

    public override bool CheckInitState() => false;

    protected override IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction)
    {
        var g = group;
        if (g == null) yield break;
        float start = startFromTransparent ? 0f : fadeOutValue;
        float end = startFromTransparent ? fadeOutValue : 0f;
        if (reverse) (start, end) = (end, start);
        g.alpha = fromCurState ? MathF.Max(0f, g.alpha) : start;
        if (delayTime != 0f) yield return Wait(delayTime);

        float from = start, to = end, elapsed = 0f;
        int arrivals = 0;
        while (true)
        {
            // No leg length: the leg is over at once (and never a 0 / 0 alpha).
            float k = animTime > 0f ? Mathf.Clamp01(elapsed / animTime) : 1f;
            g.alpha = from + k * (to - from);
            if (elapsed > animTime)
            {
                if (repeatNum != 0 && to == end && ++arrivals >= repeatNum)
                {
                    if (endAction != null) endAction();
                    yield break;
                }
                elapsed -= animTime;
                from = from == start ? end : start;
                to = to == start ? end : start;
            }
            yield return null;
            elapsed += FrameTime;
        }
    }
}
