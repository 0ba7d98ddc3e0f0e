namespace Bramblecote.Standard;

/// <summary>One clip the sound manager loads: the name callers play it by, its resource path, its file type.</summary>
[Serializable]
public class AudioClipInfo
{
    public string Name = "";
    public string Path = "";
    public AudioType Type;
}
