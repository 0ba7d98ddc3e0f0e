namespace Bramblecote.Standard;

/// <summary>The studio framework shared by the studio's games.</summary>
public static class StandardInfo
{
    public const string Studio = "Bramblecote";
}
