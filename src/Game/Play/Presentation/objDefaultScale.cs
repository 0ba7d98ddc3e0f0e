namespace Game.Play;

/// <summary>Records the element's rest scale once, so a pop returns to it even after later rescaling.</summary>
public class objDefaultScale : Behaviour
{
    [NonSerialized] public Vector3 vDefaultScale;

    public override void Awake() => vDefaultScale = transform.localScale;

    public Vector3 GetDefaultScale() => vDefaultScale;
}
