namespace Content;

/// <summary>The resource templates the game clones by path.</summary>
public static class ResourceTemplates
{
    public static void Install(ResourceRegistry resources)
    {
        resources.Register(LoaderBase.ApplicationPath, BuildApplication);
        resources.Register(LoaderBase.ScenePath, static () => new GameObject("Scene"));
        resources.Register(LoaderBase.ThirdpartsPath, Interface.InterfaceTemplates.BuildThirdparts);
        resources.Register(CSceneChange.ResourcePath, BuildCaptureSceneChanger);
    }

    /// <summary>The application root with every service it looks for.</summary>
    static GameObject BuildApplication()
    {
        var root = new GameObject("Application");
        root.AddComponent<ApplicationBehaviour>();
        root.AddComponent<CGame>();
        root.AddComponent<CMessageQueue>();
        root.AddComponent<AudioSource>().playOnAwake = false;
        root.AddComponent<CSound>();
        root.AddComponent<CPhase>();
        root.AddComponent<CTime>();
        // The asset catalogue stays empty: nothing in the game starts its load.
        root.AddComponent<CAssets>();
        root.AddComponent<ProcBehaviour>();
        root.AddComponent<PlayBehaviour>();
        return root;
    }

    /// <summary>A full-screen picture that swallows clicks while a move runs; clear until the capture fills it.</summary>
    static GameObject BuildCaptureSceneChanger()
    {
        var rect = Interface.Ui.Rect("CaptureSceneChanger", null);
        rect.sizeDelta = Interface.UiUnits.ReferenceResolution;
        var image = rect.gameObject.AddComponent<RawImage>();
        image.color = Palette.CaptureClear;
        image.raycastTarget = true;
        rect.gameObject.AddComponent<CaptureSceneChanger>();
        return rect.gameObject;
    }
}
