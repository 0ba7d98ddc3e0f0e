/*
 * Holds a string fixed at construction, with null stored as empty; bytes encodes it as UTF-8 anew
 * on each read.
 */
namespace Engine;

/// <summary>A text resource.</summary>
public sealed class TextAsset : Object
{
    public TextAsset(string text) { this.text = text ?? ""; }
    public TextAsset(string name, string text) : this(text) { this.name = name; }
    public string text { get; }
    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);
    public override string ToString() => text;
}
