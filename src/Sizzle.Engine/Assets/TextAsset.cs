namespace Sizzle.Engine;

/// <summary>A text file from the content folder (data tables, YAML databases, JSON), as loaded.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>The file name without folder and extension.</summary>
    public string name { get; }

    public string text { get; }

    public byte[] bytes => System.Text.Encoding.UTF8.GetBytes(text);

    public override string ToString() => name;
}
