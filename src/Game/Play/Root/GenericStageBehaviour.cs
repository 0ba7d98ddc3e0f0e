namespace Game.Play;

/// <summary>The stage controller the stage scenes carry.</summary>
public class GenericStageBehaviour : StageBehaviour
{
}
