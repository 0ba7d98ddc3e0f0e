namespace Bramblecote.Standard;

/// <summary>One promoted game of the studio, as read from the cross-promotion data text.</summary>
[Serializable]
public struct HouseAdNativeData
{
    public string androidPackageName;
    /// <summary>An absolute http or https address, or "" when none could be made.</summary>
    public string androidStoreLink;
    public string iosPackageName;
    public string iosStoreLink;
    /// <summary>The video's file name under the video folder, or its full web address, as downloaded.</summary>
    public string videoFileName;
    public string gameName;
    public string contents;
    /// <summary>The package was installed on the device when the data was read.</summary>
    public bool installed;
}
