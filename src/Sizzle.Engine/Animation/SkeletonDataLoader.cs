namespace Sizzle.Engine;

/// <summary>
/// The asset system's entry point for skeleton files (<c>content/skeletons/NAME.yaml</c>). The
/// attachments' sprites are loaded by address from the same content folder.
/// </summary>
public static class SkeletonDataLoader
{
    public static readonly string[] Extensions = [".yaml"];

    public static SkeletonData Load(string fullPath, string address)
    {
        string root = ContentFolderOf(fullPath, address);
        return Parse(fullPath, address, sprite => SvgSpriteLoader.Load(Path.Combine(root, sprite + ".svg"), sprite));
    }

    /// <summary>Reads a skeleton file, finding its sprites through <paramref name="sprites"/>.</summary>
    public static SkeletonData Parse(string fullPath, string address, Func<string, Sprite> sprites)
    {
        string text;
        try { text = File.ReadAllText(fullPath); }
        catch (IOException e) { throw new SkeletonFileException(fullPath, 0, 0, "cannot be read: " + e.Message, e); }
        string name = string.IsNullOrEmpty(address) ? Path.GetFileNameWithoutExtension(fullPath) : address[(address.LastIndexOf('/') + 1)..];
        return SkeletonDataReader.Parse(text, fullPath, name, sprites);
    }

    /// <summary>The content folder, from a file's full path and its address (the path under that folder without extension).</summary>
    private static string ContentFolderOf(string fullPath, string address)
    {
        string withoutExtension = Path.ChangeExtension(Path.GetFullPath(fullPath), null).Replace('\\', '/');
        string tail = "/" + address.Trim('/');
        if (address.Length == 0 || !withoutExtension.EndsWith(tail, StringComparison.Ordinal))
            return Path.GetDirectoryName(Path.GetFullPath(fullPath)) ?? ".";
        return withoutExtension[..^tail.Length];
    }
}
