/*
 * Wraps one Animator, found lazily among the object and its children, so callers can play states
 * and set parameters without checking that it exists. Nearly everything goes through Animator(),
 * which returns the cached reference or searches again. Play records the state name in
 * m_lastState, which both suppresses repeats and tells IsEnd what to compare with. The func
 * methods take two untyped arguments, the shape tagCallback stores, and ignore a first argument of
 * the wrong type.
 */
namespace Game.Toolkit;

/// <summary>
/// The game's handle on the animation controller below a character or prop. Empty names and a missing
/// controller are ignored, writes that change nothing are skipped, and the last played state is kept.
/// </summary>
public class AnimatorBehaviour : Behaviour
{
    [SerializeField] protected Animator? m_animator;
    public string DefaultAnimationName = "";
    /// <summary>
    /// Null until the first Play with a non-empty name; IsEnd then finds no matching state.
    /// </summary>
    [NonSerialized] string? m_lastState;

    public override void Awake()
    {
        // Inactive children are searched only on first use.
        if (m_animator == null) m_animator = GetComponentInChildren<Animator>();
    }

    public override void Start()
    {
        if (CUtility.HasText(DefaultAnimationName)) Play(DefaultAnimationName, 1f);
    }

    /// <summary>
    /// Active children are preferred, and inactive ones are tried only when that fails. A miss is
    /// not remembered, so an Animator added later is still found.
    /// </summary>
    public Animator? Animator()
    {
        if (m_animator != null) return m_animator;
        var found = GetComponentInChildren<Animator>();
        if (found == null) found = GetComponentInChildren<Animator>(true);
        m_animator = found;
        return found;
    }

    public bool Set(RuntimeAnimatorController? controller)
    {
        if (controller == null) return false;
        var animator = Animator();
        if (animator == null) return false;
        animator.runtimeAnimatorController = controller;
        return true;
    }

    /// <summary>A state already played last is not restarted.</summary>
    public void Play(string? state, float speed)
    {
        // A repeat leaves before the speed is applied; use SetSpeed to change the speed of the
        // state already played.
        if (!CUtility.HasText(state) || state == m_lastState) return;
        m_lastState = state;
        var animator = Animator();
        if (animator == null) return;
        if (CUtility.HasText(DefaultAnimationName)) animator.Play(DefaultAnimationName);
        animator.Play(state!);
        animator.speed = speed;
    }

    public void Default() => Play(DefaultAnimationName, 1f);

    public void Trigger(string? name)
    {
        if (!CUtility.HasText(name)) return;
        var animator = Animator();
        if (animator != null) animator.SetTrigger(name!);
    }

    public void Bool(string? name, bool value)
    {
        if (!CUtility.HasText(name)) return;
        var animator = Animator();
        if (animator != null) animator.SetBool(name!, value);
    }

    public void Int(string? name, int value)
    {
        if (!CUtility.HasText(name)) return;
        var animator = Animator();
        if (animator != null && animator.GetInteger(name!) != value) animator.SetInteger(name!, value);
    }

    /// <summary>
    /// The result 0 can also mean an empty name or no Animator, not only a stored 0.
    /// </summary>
    public int Int(string? name)
    {
        if (!CUtility.HasText(name)) return 0;
        var animator = Animator();
        return animator == null ? 0 : animator.GetInteger(name!);
    }

    public void Float(string? name, float value)
    {
        if (!CUtility.HasText(name)) return;
        var animator = Animator();
        if (animator != null && animator.GetFloat(name!) != value) animator.SetFloat(name!, value);
    }

    public float Float(string? name)
    {
        if (!CUtility.HasText(name)) return 0f;
        var animator = Animator();
        return animator == null ? 0f : animator.GetFloat(name!);
    }

    public void SetSpeed(float speed)
    {
        var animator = Animator();
        if (animator != null) animator.speed = speed;
    }

    public float GetSpeed()
    {
        var animator = Animator();
        return animator == null ? 0f : animator.speed;
    }

    public void SetLayerWaeight(int layer, float weight)
    {
        var animator = Animator();
        if (animator == null) return;
        animator.SetLayerWeight(layer, weight);
        Debug.Log(animator);
    }

    /// <summary>
    /// Layer 0 only. The whole part counts completed passes, so 1.25 is a quarter into the second
    /// one; without an Animator the result is 0.
    /// </summary>
    public float GetNormalizeTime()
    {
        var animator = Animator();
        return animator == null ? 0f : animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
    }

    public bool IsName(string? name)
    {
        if (!CUtility.HasText(name)) return false;
        var animator = Animator();
        return animator != null && animator.GetCurrentAnimatorStateInfo(0).IsName(name!);
    }

    /// <summary>The last played state ran once through, or the controller moved on from it.</summary>
    public bool IsEnd()
    {
        // Needed because IsName returns false without an Animator, which the next line would take
        // for a finished state.
        if (Animator() == null) return false;
        // At time 0.4 in the last played state this is false; at 1.0, or in another state, it is
        // true.
        return GetNormalizeTime() >= 1f || !IsName(m_lastState);
    }

    public void funcPlay(object? wParam, object? lParam)
    {
        // A destroyed component compares equal to null, so a callback that outlives it does
        // nothing.
        if (this == null) return;
        if (wParam is string state) Play(state, 1f);
    }

    public void funcBool(object? wParam, object? lParam)
    {
        if (this == null) return;
        if (wParam is not string name) return;
        // A second argument that is missing or not a bool counts as true.
        Bool(name, lParam is bool b ? b : true);
    }

    public void funcSetSpeed(object? wParam, object? lParam)
    {
        if (this == null) return;
        // Only a boxed float is accepted; an int or double leaves the speed as it was.
        if (wParam is float speed) SetSpeed(speed);
    }
}
