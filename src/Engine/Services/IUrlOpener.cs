namespace Engine.Services;

/// <summary>Hands a checked web or mail address to whatever opens it.</summary>
public interface IUrlOpener
{
    void Open(Uri uri);
}
