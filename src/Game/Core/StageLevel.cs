namespace Game.Core;

/// <summary>A label showing "LEVEL n", or "CHALLENGE" while the challenge stage is played; every live one is
/// listed so the stage start can refresh them all.</summary>
public class StageLevel : RectTransformBehaviour
{
    public static readonly List<StageLevel> Levels = new();

    [NonSerialized] protected TextGraphic? m_textMesh;

    public override void Awake()
    {
        // Guarded on the object, not the rectangle: a label on a plain placement must not list itself twice.
        if (m_object != null) return;
        base.Awake();
        m_textMesh = GetComponentInChildren<TextGraphic>();
        Levels.Add(this);
    }

    public override void OnEnable() => Refresh();

    public override void OnDestroy() => Levels.Remove(this);

    public void Set(string? text)
    {
        if (m_textMesh != null) m_textMesh.text = text ?? "";
    }

    public const string ChallengeText = "CHALLENGE";

    /// <summary>The level, or what is played instead of it: the challenge stage is no level of its own.</summary>
    public void Refresh()
    {
        if (GameBehaviour.IsTutorial()) Set("TUTORIAL");
        else if (GameBehaviour.nMode == PlayMode.CHALLENGE) Set(ChallengeText);
        else Set("LEVEL " + GameBehaviour.GetCombineLevelNumber(false).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Refreshes every live label.</summary>
    public static void RefreshAll()
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            if (level != null) level.Refresh();
        }
    }
}
