namespace Game.Play;

/// <summary>
/// What a stalk shows of the slice circle. While it stands inside the charged ring it wears its reach
/// mark, so the player sees what a release would cut, and that nothing would when no stalk wears one. The
/// moment it is ordered cut it answers, because the pieces only fall apart a while later: the cut mark
/// shows (a slash that flashes wide and settles, a burst of leaves) and the stalk starts tipping away from
/// the blade about its foot. The answer lasts until the pieces fall, which then fall from the tipped pose.
/// A cue does nothing by itself each frame; the slice circle's <see cref="SliceCircleCue"/> drives it.
/// </summary>
public class BambooCue : TransformBehaviour
{
    /// <summary>Shown while the stalk stands uncut inside the ring's range.</summary>
    public GameObject? m_reach;
    /// <summary>Shown from the cut order until the pieces fall.</summary>
    public GameObject? m_cut;
    /// <summary>The slash inside <see cref="m_cut"/>: it starts <see cref="fFlash"/> times its size and closes in.</summary>
    public Transform? m_slash;
    /// <summary>How far the stalk leans away by <see cref="fTipTime"/>, in degrees.</summary>
    public float fTipAngle = 12f;
    public float fTipTime = 0.65f;
    public float fFlash = 2.5f;
    public float fFlashTime = 0.15f;

    [NonSerialized] protected BambooBehaviour? m_bamboo;
    [NonSerialized] Vector3 m_slashScale = Vector3.one;
    [NonSerialized] bool m_answering;
    [NonSerialized] float m_answerStart;
    [NonSerialized] float m_tipped;
    [NonSerialized] Vector3 m_tipAxis;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_bamboo = GetComponent<BambooBehaviour>();
        if (m_slash != null) m_slashScale = m_slash.localScale;
    }

    public bool IsAnswering() => m_answering;

    /// <summary>
    /// Shows the reach mark for a ring of <paramref name="range"/> around <paramref name="centre"/>, and starts
    /// the answer when the stalk has been ordered cut and still stands. True when an answer started.
    /// </summary>
    public bool Refresh(Vector3 centre, float range)
    {
        if (m_bamboo == null) return false;
        bool cut = m_bamboo.IsSlice();
        var offset = m_bamboo.GetPosition() - centre;
        // The same test as the ring's own: what the release would cut.
        Show(m_reach, !cut && offset.magnitude < range);
        if (!cut || m_answering || !Standing()) return false;
        Answer(offset);
        return true;
    }

    void Answer(Vector3 offset)
    {
        m_answering = true;
        m_answerStart = Time.time;
        m_tipped = 0f;
        var away = new Vector3(offset.x, 0f, offset.z);
        away = away.sqrMagnitude < 1e-8f ? Vector3.forward : away.normalized;
        // Turning up about this axis leans the top away from the blade.
        m_tipAxis = Vector3.Cross(Vector3.up, away);
        if (Vector3.Dot(Quaternion.AngleAxis(90f, m_tipAxis) * Vector3.up, away) < 0f) m_tipAxis = -m_tipAxis;
        if (m_cut != null)
        {
            // Turned to the blade's way in, so the slash leans the way the stalk tips.
            m_cut.transform.rotation = Quaternion.LookRotation(away);
            Show(m_cut, true);
        }
        Flash(0f);
    }

    /// <summary>One frame of the answer; false once it is over (the pieces fell, or the stalk stands again uncut).</summary>
    public bool Answering()
    {
        if (!m_answering) return false;
        if (m_bamboo == null || !m_bamboo.IsSlice() || !Standing())
        {
            m_answering = false;
            Show(m_cut, false);
            return false;
        }
        float age = Time.time - m_answerStart;
        float u = Progress(age, fTipTime);
        float angle = fTipAngle * (1f - (1f - u) * (1f - u));
        Tip(angle - m_tipped);
        m_tipped = angle;
        Flash(age);
        return true;
    }

    /// <summary>Leans every piece a little further about the stalk's foot; the pieces' own recorded poses bring them upright at regrowth.</summary>
    void Tip(float degrees)
    {
        if (degrees == 0f || m_bamboo == null) return;
        var turn = Quaternion.AngleAxis(degrees, m_tipAxis);
        var foot = m_bamboo.GetPosition();
        var pieces = m_bamboo.GetPieces();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece == null) continue;
            var t = piece.transform;
            t.position = foot + turn * (t.position - foot);
            t.rotation = turn * t.rotation;
        }
    }

    void Flash(float age)
    {
        if (m_slash == null) return;
        float left = 1f - Progress(age, fFlashTime);
        m_slash.localScale = m_slashScale * (1f + (fFlash - 1f) * left);
    }

    /// <summary>0 to 1 over <paramref name="time"/>; a time of 0 is over at once.</summary>
    static float Progress(float age, float time) => time <= 0f ? 1f : Math.Clamp(age / time, 0f, 1f);

    /// <summary>Still whole: no piece has been given its body back for the fall.</summary>
    bool Standing()
    {
        var pieces = m_bamboo!.GetPieces();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece != null && piece.GetComponent<Engine.Physics.Rigidbody>() != null) return false;
        }
        return true;
    }

    static void Show(GameObject? part, bool on)
    {
        if (part != null && part.activeSelf != on) part.SetActive(on);
    }
}
