namespace Sizzle.Engine.Tests.Sprites;

/// <summary>A temporary content folder for SVG and sidecar fixtures.</summary>
internal sealed class SpriteFiles : IDisposable
{
    /// <summary>A red circle of radius 60 in the middle of a 200 × 160 viewBox drawn at 100 × 80 px.</summary>
    public const string Circle =
        "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='80' viewBox='0 0 200 160'>" +
        "<circle cx='100' cy='80' r='60' fill='#BC4B51'/></svg>";

    public SpriteFiles() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sizzle-sprites-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes an SVG (and its sidecar, when given) and returns the SVG's path.</summary>
    public string Add(string name, string svg, string? sidecar = null)
    {
        string path = Path.Combine(Root, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg);
        if (sidecar is not null) File.WriteAllText(Path.Combine(Root, name + ".sprite.yaml"), sidecar);
        return path;
    }

    /// <summary>A filled rectangle of the given size, for packing.</summary>
    public static string Box(int width, int height, string fill = "#5B8E7D") =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'><rect width='{width}' height='{height}' fill='{fill}'/></svg>";

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
