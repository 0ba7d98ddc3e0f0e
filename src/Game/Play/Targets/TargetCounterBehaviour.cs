/*
 * Writes the GetLifes count into a child text on enable and on each Refresh call; it does not
 * poll, so a death shows only at the next refresh.
 */
using System.Globalization;

namespace Game.Play;

/// <summary>Shows how many targets are still alive, as "X" and the number.</summary>
public class TargetCounterBehaviour : RectTransformBehaviour
{
    public static TargetCounterBehaviour? This;

    [NonSerialized] protected TextGraphic? m_text;

    public static TargetCounterBehaviour? Get() => This;

    public override void Awake()
    {
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_text = GetComponentInChildren<TextGraphic>();
    }

    public override void OnEnable() => Refresh();

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public void Refresh()
    {
        // Three listed targets with one dead give 2.
        CUtility.ShowNumber(m_text, "X", TargetBehaviour.GetLifes());
    }
}
