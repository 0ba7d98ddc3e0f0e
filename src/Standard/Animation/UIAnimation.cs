using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Base of the components that animate one property of the UI element they sit on. Scenes configure them and
/// start them at their enable step or through scene events. A new start stops the run in progress; a start
/// while the element is hidden is ignored, end action included. Delays and elapsed time count real time
/// unless <see cref="useRealTime"/> is off.
/// </summary>
public abstract class UIAnimation : Behaviour
{
    public bool animateOnEnable;
    public bool useRealTime = true;
    /// <summary>Exactly 0: no wait.</summary>
    public float delayTime;
    /// <summary>One run (one leg for the fade).</summary>
    public float animTime;
    /// <summary>Scale (0, 0, 0) during the delay, for the members that say so.</summary>
    public bool hideUntilDelay;

    [NonSerialized] protected Coroutine? animateRoutine;
    [NonSerialized] HiddenScale hidden;

    /// <summary>Raised by a start, lowered when a move, scale or rotate run ends.</summary>
    public bool animating { get; protected set; }

    /// <summary>The run's first step happens in this call.</summary>
    public void StartAnimation(bool reverse = false, bool fromCurState = false, Action? endAction = null)
        => Run(AnimateRoutine(reverse, fromCurState, endAction));

    /// <summary>Replaces the run in progress; an element a replaced run left hidden shows first.</summary>
    protected void Run(IEnumerator run)
    {
        if (!gameObject.activeInHierarchy) return;
        hidden.Reveal(transform);
        animating = true;
        this.SafeStartCoroutine(ref animateRoutine, run);
    }

    public override void OnEnable()
    {
        if (animateOnEnable) StartAnimation();
    }

    // The engine stops the run where it is and the element keeps its last value, but never scale 0.
    public override void OnDisable() => hidden.Reveal(transform);

    /// <summary>Scale 0 until <see cref="ShowAgain"/>.</summary>
    protected void HideForDelay() => hidden.Hide(transform);

    protected void ShowAgain() => hidden.Reveal(transform);

    protected abstract IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction);

    /// <summary>Whether the element is at the value recorded at its creation.</summary>
    public abstract bool CheckInitState();

    protected YieldInstruction Wait(float seconds) => TimeExtensions.Wait(seconds, useRealTime);

    protected float FrameTime => TimeExtensions.FrameTime(useRealTime);

    /// <summary>(1e-5)² as a 32-bit float: the distance below which an element is at its initial value.</summary>
    protected const float InitTolerance = 9.9999994e-11f;

    protected static void Missing(Component self, string what) =>
        Debug.LogWarning($"{self.GetType().Name}: no {what} on '{self.name}'; it does not animate", self);

    /// <summary>The display group on the element, shown in full.</summary>
    protected CanvasGroup? ShownGroup()
    {
        var group = GetComponent<CanvasGroup>();
        if (group == null) Missing(this, "canvas group");
        else group.alpha = 1f;
        return group;
    }
}
