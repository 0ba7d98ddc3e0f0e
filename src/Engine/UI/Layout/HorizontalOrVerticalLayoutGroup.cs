namespace Engine.UI;

/// <summary>
/// Places children one after another along an axis with <see cref="spacing"/>, aligned by the child
/// alignment. Children keep their own sizes unless the group controls that axis, in which case
/// <see cref="childForceExpandWidth"/>/<see cref="childForceExpandHeight"/> share the free space equally
/// (along the axis) or fill it (across).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] float m_Spacing;
    [SerializeField] bool m_ChildForceExpandWidth = true;
    [SerializeField] bool m_ChildForceExpandHeight = true;
    [SerializeField] bool m_ChildControlWidth;
    [SerializeField] bool m_ChildControlHeight;

    public float spacing { get => m_Spacing; set { m_Spacing = value; SetDirty(); } }
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set { m_ChildForceExpandWidth = value; SetDirty(); } }
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set { m_ChildForceExpandHeight = value; SetDirty(); } }
    public bool childControlWidth { get => m_ChildControlWidth; set { m_ChildControlWidth = value; SetDirty(); } }
    public bool childControlHeight { get => m_ChildControlHeight; set { m_ChildControlHeight = value; SetDirty(); } }

    protected void Lay(int axis)
    {
        int count = rectChildren.Count;
        if (count == 0) return;
        int cross = 1 - axis;
        var size = rectTransform.rect.size;
        float innerMain = size[axis] - (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float innerCross = size[cross] - (cross == 0 ? m_Padding.horizontal : m_Padding.vertical);
        bool controlMain = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool controlCross = cross == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        bool expandMain = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        bool expandCross = cross == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;

        float shared = controlMain && expandMain ? Math.Max(0f, (innerMain - m_Spacing * (count - 1)) / count) : 0f;
        float total = 0f;
        for (int i = 0; i < count; i++) total += controlMain && expandMain ? shared : rectChildren[i].rect.size[axis];
        total += m_Spacing * (count - 1);

        // Along the main axis children run left to right, or top to bottom.
        float pos = GetStartOffset(axis, total);
        for (int i = 0; i < count; i++)
        {
            var c = rectChildren[i];
            float mainSize = controlMain && expandMain ? shared : c.rect.size[axis];
            float crossSize = controlCross && expandCross ? innerCross : c.rect.size[cross];
            SetChildAlongAxis(c, axis, pos, mainSize);
            SetChildAlongAxis(c, cross, GetStartOffset(cross, crossSize), crossSize);
            pos += mainSize + m_Spacing;
        }
    }
}

public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void SetLayout() => Lay(1);
}
