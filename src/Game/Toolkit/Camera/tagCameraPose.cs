namespace Game.Toolkit;

/// <summary>A recorded camera pose: placement and field of view.</summary>
public class tagCameraPose : tagPose
{
    public float fFieldOfView;

    /// <summary>Records <paramref name="placement"/>, or the camera's own placement when it is null.</summary>
    public void Set(Camera? camera, Transform? placement)
    {
        if (camera == null) return;
        Set(placement == null ? camera.transform : placement);
        fFieldOfView = camera.fieldOfView;
    }

    public bool IsSame(Camera? camera, Transform? placement)
    {
        if (camera == null) return false;
        return IsSame(placement == null ? camera.transform : placement) && camera.fieldOfView == fFieldOfView;
    }
}
