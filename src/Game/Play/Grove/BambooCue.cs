namespace Game.Play;

/// <summary>
/// A cut mark: the answer a stalk gives the moment it is ordered cut, because its pieces only fall apart a
/// while later. It stands on the stalk's middle piece, turned to the blade's way in: a slash flashes wide
/// and settles and a burst of leaves flies (its particle system plays each time the mark is shown), and
/// the stalk tips away from the blade about its foot, the mark with it. The answer lasts until the pieces
/// fall, which then fall from the tipped pose. Marks are few and shared: the slice circle's
/// <see cref="SliceCircleCue"/> lends one to each stalk it sees ordered cut and drives it each frame.
/// </summary>
public class BambooCue : TransformBehaviour
{
    /// <summary>The slash: it starts <see cref="fFlash"/> times its size and closes in.</summary>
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
        if (m_slash != null) m_slashScale = m_slash.localScale;
    }

    public bool IsAnswering() => m_answering;

    /// <summary>The stalk this mark answers for now; null while it waits to be lent.</summary>
    public BambooBehaviour? GetBamboo() => m_answering ? m_bamboo : null;

    /// <summary>Starts the answer of <paramref name="bamboo"/>, which stands <paramref name="offset"/> from the blade.</summary>
    public void Answer(BambooBehaviour bamboo, Vector3 offset)
    {
        var placement = Transform();
        m_bamboo = bamboo;
        m_answering = true;
        m_answerStart = Time.time;
        m_tipped = 0f;
        var away = new Vector3(offset.x, 0f, offset.z);
        away = away.sqrMagnitude < 1e-8f ? Vector3.forward : away.normalized;
        // Turning up about this axis leans the top away from the blade.
        m_tipAxis = Vector3.Cross(Vector3.up, away);
        if (Vector3.Dot(Quaternion.AngleAxis(90f, m_tipAxis) * Vector3.up, away) < 0f) m_tipAxis = -m_tipAxis;
        // On the middle piece, turned to the blade's way in, so the slash leans the way the stalk tips.
        var pieces = bamboo.GetPieces();
        var middle = pieces.Count > 0 ? pieces[pieces.Count / 2] : null;
        placement.SetPositionAndRotation(middle != null ? middle.transform.position : bamboo.GetPosition(), Quaternion.LookRotation(away));
        Flash(0f);
        Show(true);
    }

    /// <summary>One frame of the answer; false once it is over (the pieces fell, or the stalk stands again uncut),
    /// when the mark hides and waits to be lent again.</summary>
    public bool Answering()
    {
        if (!m_answering) return false;
        if (m_bamboo == null || !m_bamboo.IsSlice() || !Standing(m_bamboo))
        {
            m_answering = false;
            m_bamboo = null;
            Show(false);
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

    /// <summary>Leans every piece, and the mark on them, a little further about the stalk's foot; the pieces' own
    /// recorded poses bring them upright at regrowth.</summary>
    void Tip(float degrees)
    {
        if (degrees == 0f || m_bamboo == null) return;
        var turn = Quaternion.AngleAxis(degrees, m_tipAxis);
        var foot = m_bamboo.GetPosition();
        var pieces = m_bamboo.GetPieces();
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i] != null) Turn(pieces[i].transform, turn, foot);
        Turn(Transform(), turn, foot);
    }

    static void Turn(Transform t, Quaternion turn, Vector3 foot)
    {
        t.position = foot + turn * (t.position - foot);
        t.rotation = turn * t.rotation;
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
    public static bool Standing(BambooBehaviour bamboo)
    {
        var pieces = bamboo.GetPieces();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece != null && piece.GetComponent<Engine.Physics.Rigidbody>() != null) return false;
        }
        return true;
    }

    void Show(bool on)
    {
        var mark = _GameObject();
        if (mark != null && mark.activeSelf != on) mark.SetActive(on);
    }
}
