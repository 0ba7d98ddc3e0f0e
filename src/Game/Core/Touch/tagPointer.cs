namespace Game.Core;

/// <summary>What one pointer did since its press: who took it, where it started and how far it went.</summary>
public class tagPointer
{
    public object? owner;
    public Vector2 lastPosition;
    public Vector2 startPosition;
    public float distance;

    public virtual void Release() => owner = null;

    /// <summary>No record counts as held.</summary>
    public bool IsHeld() => false;

    public void Set(object? owner, Vector2 p)
    {
        if (owner == null) return;
        this.owner = owner;
        lastPosition = p;
    }
}
