namespace Bramblecote.Standard;

/// <summary>The framework's single live components: the first keeps the slot, a later copy switches its own object off.</summary>
internal static class SingleInstance
{
    /// <summary>True when <paramref name="self"/> may take the slot that holds <paramref name="current"/>.</summary>
    public static bool Claim<T>(T? current, T self) where T : Component
    {
        if (current == null || current == self) return true;
        self.gameObject.SetActive(false);
        return false;
    }
}
