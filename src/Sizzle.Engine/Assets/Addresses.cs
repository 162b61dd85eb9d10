namespace Sizzle.Engine;

/// <summary>Addresses: paths under the content folder, with forward slashes and without extension.</summary>
internal static class Addresses
{
    public static string Normalize(string address) => address.Trim().Replace('\\', '/').Trim('/');

    /// <summary>Rejects empty addresses and ones that climb out of the content folder.</summary>
    public static bool IsValid(string normalized)
        => normalized.Length > 0 && !normalized.Split('/').Any(part => part is "" or "." or "..");

    /// <summary>The address of a file under the root, dropping the given extension.</summary>
    public static string Of(string root, string fullPath, string extension)
    {
        var relative = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
        return relative[..^extension.Length];
    }
}
