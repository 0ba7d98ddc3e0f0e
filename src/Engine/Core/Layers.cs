/*
 * Maps layer names to numbers and combines them into bit masks. Layers holds one name per slot,
 * and LayerMask wraps an int in which bit n stands for layer n. The static lookups read the
 * current world's Layers, so their results follow the names set there.
 */
namespace Engine;

/// <summary>The 32 layer names. Built-ins are fixed; content names the rest.</summary>
public sealed class Layers
{
    public const int Default = 0, TransparentFX = 1, UI = 5;
    readonly string[] _names = new string[32];

    public Layers() { Reset(); }

    public void Reset()
    {
        Array.Fill(_names, "");
        _names[Default] = "Default";
        _names[TransparentFX] = "TransparentFX";
        _names[UI] = "UI";
    }

    public void Set(int index, string name)
    {
        if (index is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(index), "A layer is 0 to 31.");
        _names[index] = name ?? "";
    }

    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        // If two layers share a name, the lower index wins.
        for (int i = 0; i < 32; i++) if (_names[i] == name) return i;
        return -1;
    }
}

/// <summary>A set of layers as bits.</summary>
public struct LayerMask
{
    int m_Mask;

    public int value { readonly get => m_Mask; set => m_Mask = value; }

    public static implicit operator int(LayerMask mask) => mask.m_Mask;
    /// <summary>
    /// The int is read as bits, not as a layer number: 5 selects layers 0 and 2, not layer 5.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new() { m_Mask = bits };

    public static int NameToLayer(string layerName) => World.Current.Layers.IndexOf(layerName);

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int i = NameToLayer(n);
            // Unknown names are left out, as shifting by -1 would set bit 31. "Default" and "UI"
            // give 1 | 32 = 33.
            if (i >= 0) m |= 1 << i;
        }
        return m;
    }
}
