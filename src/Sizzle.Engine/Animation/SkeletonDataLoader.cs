namespace Sizzle.Engine;

/// <summary>
/// The asset system's entry point for skeleton files (<c>content/skeletons/NAME.yaml</c>). The
/// attachments' sprites are loaded by address from the same content folder; through the asset
/// system they are held as the skeleton's dependencies, so they stay loaded while it is.
/// </summary>
public static class SkeletonDataLoader
{
    public static readonly string[] Extensions = [".yaml"];

    /// <summary>Where skeleton files live, under the content folder.</summary>
    public const string Folder = "skeletons/";

    /// <summary>For the content check: a skeleton is loaded with its sprites.</summary>
    public static readonly ContentKind Kind = new("skeleton", static path => path.StartsWith(Folder, StringComparison.Ordinal) && Extensions.Any(e => path.EndsWith(e, StringComparison.Ordinal)), static (_, assets, path) => Check(assets.Root, path));

    public static SkeletonData Load(string fullPath, string address)
    {
        string root = ContentFolderOf(fullPath, address);
        var assets = World.Current?.GetSystem<AssetSystem>();
        if (assets is not null && SamePath(assets.Root, root))
            return Parse(fullPath, address, sprite => (Sprite)assets.Acquire(typeof(Sprite), sprite).Asset);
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

    /// <summary>The faults of a skeleton file, for the content check; the file is named relative to the content folder.</summary>
    internal static IReadOnlyList<ContentError> Check(string contentRoot, string relativePath)
    {
        try
        {
            Load(Path.Combine(contentRoot, relativePath), Path.ChangeExtension(relativePath, null));
            return Array.Empty<ContentError>();
        }
        catch (SkeletonFileException e)
        {
            return [new ContentError(relativePath, e.Line, e.Column, e.Problem)];
        }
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

    private static bool SamePath(string a, string b)
        => string.Equals(Path.GetFullPath(a).TrimEnd('/', '\\'), Path.GetFullPath(b).TrimEnd('/', '\\'), StringComparison.Ordinal);
}
