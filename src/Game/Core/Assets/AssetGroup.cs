namespace Game.Core;

/// <summary>Which list of the asset catalogue an entry belongs to.</summary>
public enum AssetGroup
{
    NOTHING,
    RIFLE,
    SPECIAL,
    SCOPE,
    END,
}
