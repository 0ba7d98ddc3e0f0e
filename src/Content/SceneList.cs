using Bramblecote.Standard;
using Engine.UI;
using Game.Core;
using Game.Play;
using Game.Screens;

namespace Content;

/// <summary>The scenes of the build, by build index.</summary>
public static class SceneList
{
    /// <summary>Stage scenes from build index 3 on; index 5 is also the challenge.</summary>
    public const int StageCount = 8;

    /// <summary>The play canvas is laid out for this screen.</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    public static void Install(BuildList build)
    {
        build.Clear();
        build.Add("Startup", BuildStartup);
        build.Add("MainUI", Interface.MainUiBuilder.Build);
        build.Add("Main", BuildMain);
        for (int i = 0; i < StageCount; i++)
        {
            int stage = i;
            build.Add("Stage" + (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene => Stages.StageBuilder.BuildStage(scene, stage + 1));
        }
    }

    static void BuildStartup(Scene scene)
    {
        new GameObject("Loader").AddComponent<Loader>();
    }

    /// <summary>The environment every stage shares.</summary>
    static void BuildMain(Scene scene)
    {
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(10f, 1f, 10f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ground", ShaderKind.Lit) { color = new Color(0.42f, 0.6f, 0.36f, 1f) };

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.type = LightType.Directional;
        light.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
    }
}
