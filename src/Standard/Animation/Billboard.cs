namespace Bramblecote.Standard;

/// <summary>
/// Keeps its object turned as the main camera is turned: forward along the camera's view, up along its up, so
/// every billboard in view faces the screen squarely (parallel, not each aimed at the camera). All billboards
/// share the camera; while there is none, or it was destroyed, they look for it again every late step and
/// stay as they are until one turns up.
/// </summary>
public class Billboard : Behaviour
{
    static Transform? mainCamera;

    [NonSerialized] Transform? trans;

    /// <summary>A launch starts without a camera.</summary>
    internal static void ResetClassWide() => mainCamera = null;

    public override void Awake()
    {
        trans = transform;
        if (mainCamera == null) mainCamera = FindMainCamera();
    }

    public override void LateUpdate()
    {
        if (mainCamera == null)
        {
            mainCamera = FindMainCamera();
            if (mainCamera == null) return;
        }
        trans!.rotation = Quaternion.LookRotation(mainCamera.forward, mainCamera.up);
    }

    static Transform? FindMainCamera()
    {
        var camera = Camera.main;
        return camera == null ? null : camera.transform;
    }
}
