namespace Game.Toolkit;

/// <summary>A slice trail: shown for a cut, hidden again by a delayed callback.</summary>
public class TrailBehaviour : TransformBehaviour
{
    [NonSerialized] readonly Action<object?, object?> m_funcInactive;

    public TrailBehaviour() => m_funcInactive = funcInactive;

    /// <summary><see cref="funcInactive"/> made into a callback once, so posting and cancelling it every cut makes nothing.</summary>
    public Action<object?, object?> InactiveCallback => m_funcInactive;

    public void Active() => CUtility.Show(_GameObject());

    public void Inactive() => CUtility.Hide(_GameObject());

    public void funcInactive(object? wParam, object? lParam)
    {
        // The stage may be gone by the time the hide comes due.
        if (this == null) return;
        Inactive();
    }
}
