namespace Engine.UI;

/// <summary>Stable insertion sort for the short lists sorted every frame (hits, canvases, cameras):
/// List.Sort with a comparer allocates a delegate per call.</summary>
internal static class SmallSort
{
    public static void Sort<T>(List<T> list, IComparer<T> comparer)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
