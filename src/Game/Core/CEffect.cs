namespace Game.Core;

/// <summary>A framework component without content of its own.</summary>
public class CEffect : FrameworkBehaviour
{
}
