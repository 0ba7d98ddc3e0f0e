namespace Game.Play;

/// <summary>
/// Shows on the stalks what the slice circle it sits on does: after the frame's cuts and release, each stalk
/// inside the charged ring wears a reach mark, so the player sees what a release would cut (and that nothing
/// would when no stalk wears one), and each stalk just ordered cut answers with a cut mark
/// (<see cref="BambooCue"/>), in the same frame; the first child sound (the blade landing) plays once for the
/// answers of a frame. It looks at the stalks only while the ring holds a charge, in the frame it empties,
/// and in a frame with a new cut, so a grove at rest costs nothing.
/// </summary>
/// <remarks>
/// The marks are not the stalks' own: only the few stalks in the ring or just cut need one, so the circle
/// keeps a small pool of each, built hidden by content where the stage stands, and lends them out; a grove
/// then costs no mark objects a stalk to build. Content sizes the pools for the busiest moment of the
/// densest stage. Should more be needed at once, the pool adds a copy of its last free mark before lending
/// it, so every stalk still gets its mark, at the cost of one copy in that frame.
/// </remarks>
public class SliceCircleCue : TransformBehaviour
{
    /// <summary>Hidden reach marks, each worn by one stalk at a time, at its foot.</summary>
    public List<GameObject> m_reachMarks = new();
    /// <summary>Hidden cut marks, each answering one cut at a time.</summary>
    public List<BambooCue> m_cutMarks = new();

    [NonSerialized] protected SliceCircleBehaviour? m_circle;
    [NonSerialized] protected SoundComponent? m_landing;
    [NonSerialized] readonly List<BambooCue> m_answers = new(32);
    /// <summary>The stalk each reach mark was last placed on, by mark; the first <see cref="m_worn"/> are shown.</summary>
    [NonSerialized] readonly List<BambooBehaviour?> m_wearers = new(32);
    [NonSerialized] int m_worn;
    [NonSerialized] float m_lastRange;
    [NonSerialized] float m_lastSliceTime;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_circle = GetComponentInParent<SliceCircleBehaviour>();
        m_landing = GetComponentInChildren<SoundComponent>();
        // Room for every mark of the pools, so lending them all in play makes nothing.
        m_wearers.Capacity = Math.Max(m_wearers.Capacity, m_reachMarks.Count);
        m_answers.Capacity = Math.Max(m_answers.Capacity, m_cutMarks.Count);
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
        int worn = 0;
        var stalks = BambooBehaviour.GetList();
        for (int i = 0; i < stalks.Count; i++)
        {
            var stalk = stalks[i];
            if (stalk == null) continue;
            var offset = stalk.GetPosition() - centre;
            if (!stalk.IsSlice())
            {
                // The same test as the ring's own: what the release would cut.
                if (offset.magnitude < range && Wear(worn, stalk)) worn++;
                continue;
            }
            if (!BambooCue.Standing(stalk) || Answered(stalk)) continue;
            var mark = FreeCutMark();
            if (mark == null) continue;
            mark.Answer(stalk, offset);
            m_answers.Add(mark);
            landed = true;
        }
        for (int i = worn; i < m_worn; i++) Show(m_reachMarks[i], false);
        m_worn = worn;
        if (landed && m_landing != null) m_landing.ON(0f);
    }

    /// <summary>Puts reach mark <paramref name="index"/> on the stalk's foot and shows it; false when there is no mark to put.</summary>
    bool Wear(int index, BambooBehaviour stalk)
    {
        if (index >= m_reachMarks.Count) return false;
        var mark = m_reachMarks[index];
        if (mark == null) return false;
        if (index == m_reachMarks.Count - 1)
        {
            var copy = Instantiate(mark, mark.transform.parent);
            Show(copy, false);
            m_reachMarks.Add(copy);
        }
        while (m_wearers.Count <= index) m_wearers.Add(null);
        // Only a mark that moves to another stalk is placed again.
        if (m_wearers[index] != stalk)
        {
            var foot = stalk.Transform();
            mark.transform.SetPositionAndRotation(foot.position, foot.rotation);
            m_wearers[index] = stalk;
        }
        Show(mark, true);
        return true;
    }

    bool Answered(BambooBehaviour stalk)
    {
        for (int i = 0; i < m_answers.Count; i++)
            if (m_answers[i].GetBamboo() == stalk) return true;
        return false;
    }

    BambooCue? FreeCutMark()
    {
        for (int i = 0; i < m_cutMarks.Count; i++)
        {
            var mark = m_cutMarks[i];
            if (mark == null || mark.IsAnswering()) continue;
            if (!HasFree(i + 1))
            {
                var copy = Instantiate(mark, mark.transform.parent);
                Show(copy.gameObject, false);
                m_cutMarks.Add(copy);
            }
            return mark;
        }
        return null;
    }

    bool HasFree(int from)
    {
        for (int i = from; i < m_cutMarks.Count; i++)
            if (m_cutMarks[i] != null && !m_cutMarks[i].IsAnswering()) return true;
        return false;
    }

    static void Show(GameObject? mark, bool on)
    {
        if (mark != null && mark.activeSelf != on) mark.SetActive(on);
    }
}
