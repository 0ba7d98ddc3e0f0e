namespace Game.Toolkit;

/// <summary>Moves at a constant world velocity.</summary>
public class MoveBehaviour : TransformBehaviour
{
    public Vector3 vTranslate;

    public override void Update() => Transform().position += vTranslate * Time.deltaTime;
}
