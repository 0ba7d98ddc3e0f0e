using Game;

namespace Content;

/// <summary>
/// What a scene editor would have made: the build list and the resource templates, built in code.
/// </summary>
public static class GameContent
{
    /// <summary>Fills the world's build list and resources.</summary>
    public static void Install(World world)
    {
        world.Build.Clear();
        world.Build.Add("Startup", static scene =>
        {
            var root = new GameObject(GameInfo.Title);
            root.AddComponent<Heartbeat>();
        });
    }
}

/// <summary>Placeholder content until the game's scenes land: proves the loop runs.</summary>
public sealed class Heartbeat : Behaviour
{
    public int nFrames;

    public override void Update() => nFrames++;
}
