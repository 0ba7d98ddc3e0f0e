using System.Globalization;

namespace Game.Screens;

/// <summary>
/// The switchboard of the interface: the stage flow shows and hides the main screen, the play screen
/// and the level label through it, and writes the score. Every call is silent without a live listener.
/// </summary>
public class InterfaceEventListener : FrameworkBehaviour
{
    public static InterfaceEventListener? This;

    [NonSerialized] protected CanvasBehaviour? m_canvas;
    public TextGraphic? m_score;
    public GameObject? m_main_screen;
    public GameObject? m_play_screen;
    public StageLevel? m_level;

    public static InterfaceEventListener? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_canvas = GetComponentInChildren<CanvasBehaviour>();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    static InterfaceEventListener? Live() => This == null ? null : This;

    static void Switch(GameObject? obj, bool on)
    {
        if (on) CUtility.Show(obj);
        else CUtility.Hide(obj);
    }

    public static void Play(bool on)
    {
        var self = Live();
        if (self != null) Switch(self.m_play_screen, on);
    }

    public static void Main(bool on)
    {
        var self = Live();
        if (self != null) Switch(self.m_main_screen, on);
    }

    public static void Level(bool on)
    {
        var self = Live();
        if (self != null && self.m_level != null) Switch(self.m_level.gameObject, on);
    }

    public static void Level(string? text)
    {
        Level(true);
        var self = Live();
        if (self != null && self.m_level != null) self.m_level.Set(text);
    }

    public static void Score(int score)
    {
        var self = Live();
        if (self != null) CUtility.ShowNumber(self.m_score, "SCORE ", score);
    }

    public static GameObject? GetPlayScreen()
    {
        var self = Live();
        return self == null ? null : self.m_play_screen;
    }

    public static CanvasBehaviour? Canvas()
    {
        var self = Live();
        return self == null ? null : self.m_canvas;
    }

    /// <summary>The interface has no gold anchor.</summary>
    public static Transform? Gold() => null;
}
