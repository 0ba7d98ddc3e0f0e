namespace Game.Play;

/// <summary>A text that rises and fades out on scaled time; it stays where it stopped.</summary>
public class ComeUp : TransformBehaviour
{
    const float PI = 3.1415927f;

    public float fSpeed = 1f;
    public float fLength = 1f;
    public float fPow = 2f;
    [NonSerialized] protected TextGraphic? m_text;
    [NonSerialized] public float fTime;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_text = GetComponentInChildren<TextGraphic>();
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        fTime = Math.Min(fTime + dt * fSpeed, 1f);
        // At the top the cosine is a hair below 0, which a fractional power would turn into NaN.
        float rise = dt * fLength * MathF.Pow(MathF.Max(0f, MathF.Cos(fTime * PI / 2f)), fPow);
        var t = Transform();
        t.position += new Vector3(0f, rise, 0f);
        if (m_text != null) m_text.color = CUtility.GetColor(m_text.color, MathF.Cos(fTime * PI));
    }
}
