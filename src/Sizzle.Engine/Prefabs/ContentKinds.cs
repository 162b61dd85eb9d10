namespace Sizzle.Engine;

/// <summary>
/// One kind of content file the content check knows: which files are of it (by their path
/// relative to the content folder) and how to check one. The check builds or reads the file in
/// the checking world and throws a <see cref="ContentFaultException"/> for what is wrong, or
/// returns the faults it gathered.
/// </summary>
public sealed record ContentKind(string Name, Func<string, bool> Matches, Func<World, AssetSystem, string, IReadOnlyList<ContentError>> Check);

/// <summary>
/// The kinds of content file, in the order they are tried: the first whose test a file passes
/// checks it. Each reader declares its own kind (prefabs, scenes, skeletons, localization sheets);
/// a YAML file no kind claims is checked as plain YAML, and any other file is not checked (sprites
/// and sounds are read when they load). Register more before running the check.
/// </summary>
public static class ContentKinds
{
    private static readonly object Gate = new();
    private static readonly List<ContentKind> Kinds = [PrefabFiles.Kind, SceneFiles.Kind, SkeletonDataLoader.Kind, Localizer.Kind];

    /// <summary>Any YAML file that no other kind claims: it must parse.</summary>
    public static readonly ContentKind PlainYaml = new("YAML", static path => path.EndsWith(".yaml", StringComparison.Ordinal) || path.EndsWith(".yml", StringComparison.Ordinal), static (_, assets, path) =>
    {
        ContentFile.Read(assets.Root, path);
        return [];
    });

    public static void Register(ContentKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        lock (Gate)
            if (!Kinds.Contains(kind)) Kinds.Add(kind);
    }

    /// <summary>The kinds registered so far, in order, with plain YAML last.</summary>
    public static IReadOnlyList<ContentKind> All
    {
        get
        {
            lock (Gate) return [.. Kinds, PlainYaml];
        }
    }

    /// <summary>The kind that checks the file at <paramref name="relativePath"/>; null for a file the check leaves alone.</summary>
    public static ContentKind? For(string relativePath)
    {
        lock (Gate)
            foreach (var kind in Kinds)
                if (kind.Matches(relativePath)) return kind;
        return PlainYaml.Matches(relativePath) ? PlainYaml : null;
    }
}
