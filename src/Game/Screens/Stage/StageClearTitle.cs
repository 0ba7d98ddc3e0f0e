namespace Game.Screens;

/// <summary>
/// The clear screen's title. The stages repeat once the last one is cleared, so the stage that closes a round
/// of them gets a title of its own, and a line under it says that the next round starts from the first stage.
/// </summary>
public class StageClearTitle : RectTransformBehaviour
{
    public string sStage = "STAGE CLEAR";
    /// <summary>{0}: the round just cleared, from 1.</summary>
    public string sRound = "ROUND {0} CLEAR!";
    /// <summary>{0}: the round's stages; {1}: the next round.</summary>
    public string sNextRound = "All {0} stages done! Round {1} starts next";
    public TextGraphic? m_title;
    /// <summary>The line under the title, shown only at a round's end.</summary>
    public TextGraphic? m_note;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        Refresh();
    }

    /// <summary>Stages in a round: every stage scene of the build.</summary>
    public static int RoundLength() => Math.Max(1, GameBehaviour.GetEndStageIndex());

    /// <summary>The round the stage being played belongs to, from 1.</summary>
    public static int Round() => Math.Max(0, GameBehaviour.stageIndex) / RoundLength() + 1;

    /// <summary>The stage being played is the last of its round.</summary>
    public static bool IsRoundEnd() => (Math.Max(0, GameBehaviour.stageIndex) + 1) % RoundLength() == 0;

    public void Refresh()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        bool end = IsRoundEnd();
        if (m_title != null) m_title.text = end ? string.Format(culture, sRound, Round()) : sStage;
        if (m_note == null) return;
        m_note.text = end ? string.Format(culture, sNextRound, RoundLength(), Round() + 1) : "";
        m_note.gameObject.SetActive(end);
    }
}
