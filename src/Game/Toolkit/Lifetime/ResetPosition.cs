namespace Game.Toolkit;

/// <summary>Puts the object back where it started once it has strayed too far.</summary>
public class ResetPosition : Behaviour
{
    public float distanceToReset = 5f;
    [NonSerialized] public Vector3 vStartPosition;

    public override void Start() => vStartPosition = transform.position;

    public override void Update()
    {
        if ((transform.position - vStartPosition).magnitude >= distanceToReset) transform.position = vStartPosition;
    }
}
