namespace Game.Core;

/// <summary>Base of the game's views.</summary>
public class ViewBehaviour : InterfaceBehaviour
{
    /// <summary>A posted close: it does nothing once the view is already gone.</summary>
    public void funcRelease(object? wParam, object? lParam)
    {
        if (this == null) return;
        Release();
    }
}
