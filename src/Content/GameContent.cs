namespace Content;

/// <summary>
/// What a scene editor would have made: the layer table, the build list and the resource templates, built in code.
/// </summary>
public static class GameContent
{
    /// <summary>Fills the world's layers, build list and resources.</summary>
    public static void Install(World world)
    {
        ContentTable.Apply(world);
        SceneList.Install(world.Build);
        // The generated pictures and sounds are drawn and rendered on workers from here, before the first frame.
        Interface.Icons.StartDrawing();
        SoundBank.Install(world.Resources);
        ResourceTemplates.Install(world.Resources);
        Data.DataTexts.Install(world.Resources);
        Interface.InterfaceTemplates.Install(world.Resources);
        Stages.StageBuilder.RegisterResources(world);
        Screens.EndScreens.RegisterResources(world);
        Screens.RewardScreens.RegisterResources(world);
        Screens.SettingsScreens.RegisterResources(world);
    }
}
