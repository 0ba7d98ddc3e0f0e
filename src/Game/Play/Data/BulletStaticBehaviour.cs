namespace Game.Play;

/// <summary>Carries one weapon record of its own.</summary>
public class BulletStaticBehaviour : TransformBehaviour
{
    public tagBulletStatic bulletstatic = new();
}
