namespace Game.Play;

/// <summary>The drag-to-run player the stage scenes carry.</summary>
public class SwipePlayerController : SwipePlayerControllerBase
{
}
