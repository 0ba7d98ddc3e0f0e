namespace Content;

/// <summary>The scenes of the build, by build index.</summary>
public static class SceneList
{
    /// <summary>Startup, MainUI and Main, then one scene per row of the stage table from build index 3 on; index 5 is also the challenge.</summary>
    public static void Install(BuildList build)
    {
        build.Clear();
        build.Add(LoaderBase.StartupSceneName, BuildStartup);
        build.Add("MainUI", Interface.MainUiBuilder.Build);
        build.Add("Main", BuildMain);
        for (int i = 0; i < Stages.StageLayouts.Count; i++)
        {
            int number = i + 1;
            build.Add("Stage" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), scene => Stages.StageBuilder.BuildStage(scene, number));
        }
    }

    /// <summary>The framework's shell first: the device is measured and the common canvas stands before the loader wakes.</summary>
    static void BuildStartup(Scene scene)
    {
        Shell.FrameworkBuilder.Build();
        new GameObject("Loader").AddComponent<Loader>();
    }

    /// <summary>The lawn reaches 500 units out, well past the end of the longest run, so the sky meets grass.</summary>
    const float MainGroundScale = 100f;

    /// <summary>The environment every stage shares: a lawn out to the horizon. Each stage brings its own light.</summary>
    static void BuildMain(Scene scene)
    {
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(MainGroundScale, 1f, MainGroundScale);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ground", ShaderKind.Lit) { color = Palette.MainGround };
    }
}
