namespace Bramblecote.Standard;

/// <summary>The studio framework shared by the studio's games, and the studio's own addresses.</summary>
public static class StandardInfo
{
    public const string Studio = "Bramblecote";
    /// <summary>The studio's web site (no trailing "/").</summary>
    public const string WebSite = "https://bramblecote.example";
    /// <summary>The studio's name on the social networks.</summary>
    public const string SocialHandle = "bramblecotegames";
    public const string SupportMail = "support@bramblecote.example";
}
