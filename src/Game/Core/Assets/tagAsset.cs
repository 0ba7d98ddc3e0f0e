namespace Game.Core;

/// <summary>One entry of the asset catalogue, as "Assets.xml" describes it.</summary>
public class tagAsset
{
    public string? id;
    public AssetGroup nGroup;
    public WeaponKind nKind;
    /// <summary>The level number from which the asset is available.</summary>
    public int nUnlock;
    public int nPrice;
    public int nValue;

    public bool IsLocked() => GameBehaviour.GetCombineLevelNumber(false) < nUnlock;

    public int GetValue() => nValue;

    public override string ToString() => string.IsNullOrEmpty(id) ? GetType().Name : id + " (" + GetType().Name + ")";
}
