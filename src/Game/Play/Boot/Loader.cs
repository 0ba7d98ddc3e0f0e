namespace Game.Play;

/// <summary>The boot loader the first scene carries.</summary>
public class Loader : LoaderBase
{
}
