namespace Game.Play;

/// <summary>
/// Drives every stalk's <see cref="BambooCue"/> from the slice circle it sits on: after the frame's cuts
/// and release, each stalk inside the charged ring wears its reach mark and each stalk just ordered cut
/// answers, in the same frame; the first child sound (the blade landing) plays once for the answers of a frame.
/// It looks at the stalks only while the ring holds a charge, in the frame it empties, and in a frame
/// with a new cut, so a grove at rest costs nothing.
/// </summary>
public class SliceCircleCue : TransformBehaviour
{
    [NonSerialized] protected SliceCircleBehaviour? m_circle;
    [NonSerialized] protected SoundComponent? m_landing;
    [NonSerialized] readonly List<BambooCue> m_answers = new(32);
    [NonSerialized] float m_lastRange;
    [NonSerialized] float m_lastSliceTime;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_circle = GetComponentInParent<SliceCircleBehaviour>();
        m_landing = GetComponentInChildren<SoundComponent>();
    }

    public override void LateUpdate()
    {
        if (m_circle == null) return;
        var player = PlayerController.Get();
        float sliceTime = player == null ? m_lastSliceTime : player.fLastSliceTime;
        float range = m_circle.GetRange();
        // A release empties the ring in the frame it cuts: the range it had is where its stalks stand.
        if (range > 0f || m_lastRange > 0f || sliceTime != m_lastSliceTime) Look(range);
        m_lastRange = range;
        m_lastSliceTime = sliceTime;

        for (int i = m_answers.Count - 1; i >= 0; i--)
            if (!m_answers[i].Answering()) m_answers.RemoveAt(i);
    }

    void Look(float range)
    {
        var centre = m_circle!.GetPosition();
        bool landed = false;
        var stalks = BambooBehaviour.GetList();
        for (int i = 0; i < stalks.Count; i++)
        {
            var cue = stalks[i] == null ? null : stalks[i].GetComponent<BambooCue>();
            if (cue == null || !cue.Refresh(centre, range)) continue;
            m_answers.Add(cue);
            landed = true;
        }
        if (landed && m_landing != null) m_landing.ON(0f);
    }
}
