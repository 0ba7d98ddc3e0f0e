/*
 * A run sets the first alpha, waits out any delay, then flips the alpha after each interval in a
 * loop with no exit, so the end action is not called and reverse has no effect.
 */
using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Switches the element's display group between shown and hidden every <see cref="intervalTime"/>
/// seconds, for ever.</summary>
public class UIBlinkAnimation : UIAnimation
{
    public float intervalTime;
    public bool startFromTransparent = true;

    [NonSerialized] CanvasGroup? group;

    public override void Awake() => group = ShownGroup();

    public override bool CheckInitState() => false;

    protected override IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction)
    {
        var g = group;
        if (g == null) yield break;
        g.alpha = fromCurState ? MathF.Max(0f, g.alpha) : startFromTransparent ? 0f : 1f;
        if (delayTime != 0f) yield return Wait(delayTime);
        while (true)
        {
            yield return Wait(intervalTime);
            // Only an exact 0 turns to 1: a run that starts at alpha 0.4 goes to 0 first, then to
            // 1.
            g.alpha = g.alpha == 0f ? 1f : 0f;
        }
    }
}
