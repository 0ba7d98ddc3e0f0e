namespace Game.Toolkit;

/// <summary>Marks an item a scroll view cloned into its list.</summary>
public class ScrollViewItem : RectTransformBehaviour
{
}
