namespace Game.Toolkit;

/// <summary>Eases the local rotation in scaled time, starting half way along the progress.</summary>
public class RotationBehaviour : TransformBehaviour
{
    [NonSerialized] public Quaternion qFrom = Quaternion.identity;
    [NonSerialized] public Quaternion qTo = Quaternion.identity;
    [NonSerialized] public float fLerp;
    public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;

    /// <summary>A call made before the start step of a new component is cancelled here.</summary>
    public override void Start() => SetEnable(false);

    public void ON(Quaternion rotation, float duration)
    {
        if (duration == 0f)
        {
            qTo = rotation;
            Transform().localRotation = rotation;
            SetEnable(false);
            return;
        }
        qFrom = Transform().localRotation;
        qTo = rotation;
        fLerp = 0.5f;
        if (duration > 0f) fSpeed = CUtility.Divide(CUtility.Divide(1f, duration), 0.5f);
        SetEnable(true);
    }

    /// <summary>Euler angles in degrees.</summary>
    public void ON(Vector3 euler, float duration) => ON(Quaternion.Euler(euler), duration);

    public void OFF() => SetEnable(false);

    public override void Update()
    {
        fLerp += Time.deltaTime * fSpeed;
        if (fLerp >= 1f)
        {
            Transform().localRotation = qTo;
            SetEnable(false);
            return;
        }
        Transform().localRotation = Quaternion.Lerp(qFrom, qTo, Ease.E(fLerp, fPower));
    }
}
