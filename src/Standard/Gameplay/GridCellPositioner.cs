namespace Bramblecote.Standard;

/// <summary>
/// Staggers the cells of the grid layout on its object column by column: every late step each child takes
/// the height of its row plus the shift of its column. A grid of one column is left alone; a column without a
/// shift of its own is not shifted.
/// </summary>
public class GridCellPositioner : Behaviour
{
    public GridLayoutGroup? gridLayoutGroup;
    /// <summary>One vertical shift per column, up being positive.</summary>
    public List<float> additionalHeight = new();

    // The last pass's working values.
    [NonSerialized] int constraintCount, childCount, colNum, rowNum;
    [NonSerialized] float baseHeight;
    [NonSerialized] Transform? child;
    [NonSerialized] Vector2 newPos;

    public override void LateUpdate()
    {
        if (gridLayoutGroup == null) gridLayoutGroup = GetComponent<GridLayoutGroup>();
        var grid = gridLayoutGroup;
        if (grid == null) return;
        constraintCount = grid.constraintCount;
        if (constraintCount == 1) return;
        var t = transform;
        childCount = t.childCount;
        float cellHeight = grid.cellSize.y, spacing = grid.spacing.y;
        int top = grid.padding.top;
        for (int i = 0; i < childCount; i++)
        {
            colNum = i % constraintCount;
            rowNum = i / constraintCount;
            baseHeight = top - (cellHeight * rowNum + spacing * (rowNum + 1));
            child = t.GetChild(i);
            if (child is not RectTransform rect) continue;
            newPos = new Vector2(rect.anchoredPosition.x, baseHeight + Shift(colNum));
            rect.anchoredPosition = newPos;
        }
    }

    float Shift(int column) => column < additionalHeight.Count ? additionalHeight[column] : 0f;
}
