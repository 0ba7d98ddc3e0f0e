namespace Engine;

/// <summary>Keeps a system's list of components in creation order, so every walk over it repeats exactly.</summary>
internal static class CreationOrder
{
    /// <summary>Adds the component where its creation order puts it; a second add does nothing.</summary>
    public static void Insert<T>(List<T> list, T item) where T : Component
    {
        if (list.Contains(item)) return;
        int i = list.Count;
        while (i > 0 && list[i - 1]._seq > item._seq) i--;
        list.Insert(i, item);
    }
}
