/*
 * Lays out children in equal cells whose size overrides the children's own.
 * LayoutGroup.ApplyLayout fills rectChildren and calls SetLayout, which picks column and row
 * counts, aligns the occupied block, then positions each child by index. Setters only mark the
 * group dirty.
 */
namespace Engine.UI;

/// <summary>Places children in a grid of equal cells, filling rows (or columns) from a start corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// SetLayout decodes these by number, so the order matters: value % 2 means right and value / 2
    /// means lower. LowerLeft is 2, giving 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    [SerializeField] Corner m_StartCorner = Corner.UpperLeft;
    [SerializeField] Axis m_StartAxis = Axis.Horizontal;
    [SerializeField] Vector2 m_CellSize = new(100f, 100f);
    [SerializeField] Vector2 m_Spacing = Vector2.zero;
    [SerializeField] Constraint m_Constraint = Constraint.Flexible;
    [SerializeField] int m_ConstraintCount = 2;

    public Corner startCorner { get => m_StartCorner; set { m_StartCorner = value; SetDirty(); } }
    public Axis startAxis { get => m_StartAxis; set { m_StartAxis = value; SetDirty(); } }
    public Vector2 cellSize { get => m_CellSize; set { m_CellSize = value; SetDirty(); } }
    public Vector2 spacing { get => m_Spacing; set { m_Spacing = value; SetDirty(); } }
    public Constraint constraint { get => m_Constraint; set { m_Constraint = value; SetDirty(); } }
    /// <summary>
    /// At least 1, because SetLayout divides by it.
    /// </summary>
    public int constraintCount { get => m_ConstraintCount; set { m_ConstraintCount = Math.Max(1, value); SetDirty(); } }

    protected override void SetLayout()
    {
        int count = rectChildren.Count;
        // With no children the clamps below would have a maximum under their minimum and throw.
        if (count == 0) return;
        var size = rectTransform.rect.size;
        int cellsX, cellsY;
        switch (m_Constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = m_ConstraintCount;
                // Division rounded up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows.
                cellsY = (count + cellsX - 1) / cellsX;
                break;
            case Constraint.FixedRowCount:
                cellsY = m_ConstraintCount;
                cellsX = (count + cellsY - 1) / cellsY;
                break;
            default:
                // One spacing is added since n cells have only n - 1 gaps: width 320, no padding,
                // cell 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps rounding
                // error from losing an exact fit.
                cellsX = m_CellSize.x + m_Spacing.x <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.x - m_Padding.horizontal + m_Spacing.x + 0.001f) / (m_CellSize.x + m_Spacing.x)));
                cellsY = m_CellSize.y + m_Spacing.y <= 0f ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.y - m_Padding.vertical + m_Spacing.y + 0.001f) / (m_CellSize.y + m_Spacing.y)));
                break;
        }

        int cornerX = (int)m_StartCorner % 2, cornerY = (int)m_StartCorner / 2;
        int perMain, actualX, actualY;
        if (m_StartAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // The block shrinks to the cells in use, so two children where three columns fit are
            // aligned as two columns.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (count + perMain - 1) / perMain);
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (count + perMain - 1) / perMain);
        }

        var required = new Vector2(actualX * m_CellSize.x + (actualX - 1) * m_Spacing.x, actualY * m_CellSize.y + (actualY - 1) * m_Spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));
        for (int i = 0; i < count; i++)
        {
            int px, py;
            if (m_StartAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors within the used columns: of 3, column 0 becomes 2. Rows count down from the
            // top, so a lower corner flips them likewise.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, start.x + (m_CellSize.x + m_Spacing.x) * px, m_CellSize.x);
            SetChildAlongAxis(rectChildren[i], 1, start.y + (m_CellSize.y + m_Spacing.y) * py, m_CellSize.y);
        }
    }
}
