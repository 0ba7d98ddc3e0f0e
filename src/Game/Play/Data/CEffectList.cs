namespace Game.Play;

/// <summary>Spawns effects and keeps every live one, so a stage can sweep them away when it starts.</summary>
public static class CEffectList
{
    public static readonly List<EffectBehaviour> Effects = new();

    public static Transform? Create(Transform? parent, GameObject? template)
    {
        if (template == null) return null;
        var t = CUtility.Spawn(parent, template);
        if (t != null) Register(t, t.gameObject);
        return t;
    }

    /// <summary>Clones the template at <paramref name="path"/> at a world pose; a zero scale means unit scale.</summary>
    public static Transform? Create(Transform? parent, Vector3 position, Quaternion rotation, Vector3 scale, string? path)
    {
        if (!CUtility.HasText(path)) return null;
        var template = Resources.Load<GameObject>(path!);
        var t = CUtility.Spawn(parent, position, rotation, scale, template);
        if (t == null) return null;
        Register(t, t.gameObject);
        return t;
    }

    public static void Register(Transform? placement, GameObject? obj)
    {
        if (placement == null || obj == null) return;
        var effect = obj.GetComponent<EffectBehaviour>();
        if (effect == null) effect = obj.AddComponent<EffectBehaviour>();
        Effects.Add(effect);
    }

    public static void Remove(EffectBehaviour? effect)
    {
        if (effect is null) return;
        // By reference: destroyed entries all compare equal to each other.
        for (int i = 0; i < Effects.Count; i++)
        {
            if (!ReferenceEquals(Effects[i], effect)) continue;
            Effects.RemoveAt(i);
            return;
        }
    }

    /// <summary>The list is empty at once; the effects themselves go at the end of the frame.</summary>
    public static void Clear()
    {
        for (int i = 0; i < Effects.Count; i++)
        {
            var effect = Effects[i];
            if (effect != null) CUtility.Remove(effect.gameObject);
        }
        Effects.Clear();
    }
}
