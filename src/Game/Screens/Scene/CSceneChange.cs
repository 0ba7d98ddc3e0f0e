namespace Game.Screens;

/// <summary>
/// The capture transition's entry points: <see cref="Begin"/> freezes the screen and runs the move's
/// first step, <see cref="End"/> lets the frozen picture fade. One transition at a time.
/// </summary>
public static class CSceneChange
{
    public const string ResourcePath = "CaptureSceneChanger";

    static SceneChangerBehaviour? m_changer;
    internal static void ResetClassWide() => m_changer = null;

    public static SceneChangerBehaviour? Get() => m_changer;

    /// <summary>Ignored while a transition is registered.</summary>
    public static void Begin(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (m_changer != null) return;
        var spawned = CInterface.Spawn(ResourcePath, CInterface.GetCanvas());
        if (spawned == null) return;
        m_changer = spawned.GetComponent<SceneChangerBehaviour>();
        if (m_changer != null) m_changer.Set(SceneChangerBehaviour.NoScene, callback, wParam, lParam);
    }

    public static void End()
    {
        var changer = m_changer;
        if (changer == null) return;
        changer.SetEnable(true);
        m_changer = null;
    }
}
