namespace Game.Toolkit;

/// <summary>Keeps a UI rectangle over a moving world object; switches itself off when the object is gone.</summary>
public class StickBehaviour : RectTransformBehaviour
{
    public Transform? m_target;

    public void Set(Transform? target)
    {
        m_target = target;
        SetEnable(true);
    }

    public bool IsActive() => _GameObject().activeSelf;

    public override void LateUpdate()
    {
        if (m_target == null)
        {
            SetEnable(false);
            return;
        }
        var rect = Transform();
        if (rect != null) rect.position = CUtility.WorldToCanvas(CCamera.GetMain(), CInterface.FindCanvas(), m_target.position);
    }
}
