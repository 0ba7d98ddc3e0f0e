namespace Engine.Physics;

/// <summary>What a collision notice carries.</summary>
public sealed class Collision
{
    public Collider? collider { get; internal set; }
    public GameObject? gameObject => collider == null ? null : collider!.gameObject;
    public Transform? transform => collider == null ? null : collider!.transform;
}
