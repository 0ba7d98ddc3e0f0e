namespace Game.Core;

/// <summary>A component that exists only while its phase lasts.</summary>
public class PhaseBehaviour : FrameworkBehaviour
{
    /// <summary>The phase's own clean-up, just before its component is destroyed.</summary>
    public virtual void Close() { }
}
