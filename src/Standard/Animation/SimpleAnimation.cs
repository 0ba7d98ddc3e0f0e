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
    [NonSerialized] HiddenScale hidden;

    /// <summary>Raised by a start, lowered when a run ends normally.</summary>
    public bool Animating { get; set; }

    public override void OnEnable()
    {
        if (AnimateOnEnable) StartAnimation(false, null);
    }

    // The run stops where it is, but the object never keeps scale 0.
    public override void OnDisable() => hidden.Reveal(transform);

    /// <summary>Replaces the run in progress; ignored while the object is hidden.</summary>
    public void StartAnimation(bool reverse = false, Action? endAction = null) => Run(AnimateRoutine(reverse, endAction));

    /// <summary>Replaces the run in progress; an object a replaced run left hidden shows first, so the new run
    /// measures from its own scale.</summary>
    protected void Run(IEnumerator run)
    {
        if (!gameObject.activeInHierarchy) return;
        hidden.Reveal(transform);
        Animating = true;
        this.SafeStartCoroutine(ref animateRoutine, run);
    }

    protected abstract IEnumerator AnimateRoutine(bool reverse, Action? endAction);

    protected YieldInstruction Wait(float seconds) => TimeExtensions.Wait(seconds, UseRealTime);

    protected float FrameTime => TimeExtensions.FrameTime(UseRealTime);

    /// <summary>The delay, hidden when asked; the scale comes back once it is over.</summary>
    protected IEnumerator HiddenDelay(bool hide)
    {
        if (hide) HideForDelay();
        yield return Wait(DelayTime);
        ShowAgain();
    }

    /// <summary>Scale 0 until <see cref="ShowAgain"/>.</summary>
    protected void HideForDelay() => hidden.Hide(transform);

    protected void ShowAgain() => hidden.Reveal(transform);
}
