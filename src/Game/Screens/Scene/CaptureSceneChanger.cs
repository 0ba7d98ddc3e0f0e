namespace Game.Screens;

/// <summary>The capture transition: the frozen picture fades out over a third of a second, then goes.</summary>
public class CaptureSceneChanger : SceneChangerBehaviour
{
    public float fFrom = 1f;
    public float fTo;
    [NonSerialized] public float fLerp;
    public float fSpeed = 3f;
    public float fPower = 2f;

    protected override void Apply()
    {
        fLerp += Time.deltaTime * fSpeed;
        if (m_image != null) m_image.color = CUtility.GetColor(m_image.color, fFrom + (fTo - fFrom) * Ease.E(fLerp, fPower));
        if (fLerp < 1f) return;
        if (m_image != null) m_image.color = CUtility.GetColor(m_image.color, fTo);
        Object.Destroy(gameObject);
    }
}
