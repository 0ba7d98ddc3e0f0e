using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// Base of the light animations on an object's placement (3D objects and UI elements alike). Each run
/// measures from the placement's value at its start, so an interrupted run started again goes on from
/// where the object was left. Time is scaled unless <see cref="UseRealTime"/> is on.
/// </summary>
public abstract class SimpleAnimation : Behaviour
{
    public bool AnimateOnEnable;
    public float AnimTime;
    /// <summary>Exactly 0: no wait.</summary>
    public float DelayTime;
    public bool UseRealTime;
    public bool HideUntilDelay;

    [NonSerialized] protected Coroutine? animateRoutine;

    /// <summary>Raised by a start, lowered when a run ends normally.</summary>
    public bool Animating { get; set; }

    public override void OnEnable()
    {
        if (AnimateOnEnable) StartAnimation(false, null);
    }

    /// <summary>Replaces the run in progress; ignored while the object is hidden.</summary>
    public void StartAnimation(bool reverse = false, Action? endAction = null)
    {
        if (!gameObject.activeInHierarchy) return;
        Animating = true;
        this.SafeStartCoroutine(ref animateRoutine, AnimateRoutine(reverse, endAction));
    }

    protected abstract IEnumerator AnimateRoutine(bool reverse, Action? endAction);

    protected YieldInstruction Wait(float seconds) => TimeExtensions.Wait(seconds, UseRealTime);

    protected float FrameTime => TimeExtensions.FrameTime(UseRealTime);

    /// <summary>The delay, hidden when asked; the scale comes back once it is over.</summary>
    protected IEnumerator HiddenDelay(bool hide)
    {
        var t = transform;
        var scale = t.localScale;
        if (hide) t.localScale = Vector3.zero;
        yield return Wait(DelayTime);
        if (hide) t.localScale = scale;
    }
}
