namespace Game.Screens;

/// <summary>
/// The tap-to-start screen: the first tap off the UI (or a release of the space key) hides it and
/// starts play, once the stage has run for a moment.
/// </summary>
public class ViewTabToStart : ViewBehaviour
{
    public const string ResourcePath = "TabToStart";
    /// <summary>Scaled seconds after the stage was created before a tap counts.</summary>
    public const float StartDelay = 0.15f;

    public static ViewTabToStart? This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        // Only a sign: it lies under the interface and under any popup opened before it, such as the
        // rewards at boot.
        Transform().SetAsFirstSibling();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public static bool Is() => This != null;

    /// <summary>Shows the live view again, or spawns one under the play canvas.</summary>
    public static void ON()
    {
        if (This != null) CUtility.Show(This._GameObject());
        else CInterface.Spawn(ResourcePath);
    }

    /// <summary>Hides the view; it stays for the next <see cref="ON"/>.</summary>
    public static void OFF()
    {
        if (This != null) CUtility.Hide(This._GameObject());
    }

    public override void Update()
    {
        bool tap = Input.GetMouseButtonDown(0) && !CInput.IsOverUI();
        if (tap || Input.GetKeyUp(KeyCode.Space)) Begin();
    }

    /// <summary>
    /// What a tap off the UI does, for a button that says it starts play: when the view waits and the stage has
    /// run for a moment, the view hides and play starts. True when play started.
    /// </summary>
    public static bool Tap()
    {
        var view = This;
        return view != null && view._GameObject().activeSelf && view.Begin();
    }

    bool Begin()
    {
        var stage = StageBehaviour.Get();
        if (stage == null || stage.Since() < StartDelay) return false;
        CUtility.Hide(_GameObject());
        stage.OnStart();
        return true;
    }
}
