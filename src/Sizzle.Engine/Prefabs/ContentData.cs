namespace Sizzle.Engine;

/// <summary>
/// Databases and settings written as YAML (<c>content/ADDRESS.yaml</c>), read into records with
/// the same value rules and fault reports as prefab fields. Object references ("@...") have no
/// meaning here; asset fields take addresses.
/// </summary>
public static class ContentData
{
    /// <summary>
    /// Reads the file at <paramref name="address"/> as a <typeparamref name="T"/>: a [Serializable] record,
    /// a list or array of them, or any other value a content file can hold.
    /// Throws <see cref="InvalidKeyException"/> when there is no such file and <see cref="ContentException"/> on faulty content.
    /// </summary>
    public static T Load<T>(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var assets = World.Require().System<AssetSystem>();
        var normalized = Addresses.Normalize(address);
        var relative = normalized + ".yaml";
        if (!Addresses.IsValid(normalized) || !File.Exists(Path.Combine(assets.Root, relative)))
            throw new InvalidKeyException(address, typeof(T));

        var file = ContentFile.Read(assets.Root, relative);
        var errors = new ContentErrors();
        object? value = null;
        if (file.Root is null) errors.Add(new ContentError(relative, 1, 1, $"the file is empty; expected a {typeof(T).Name}"));
        else new ValueReader(errors, assets).TryRead(file, file.Root, typeof(T), Path.GetFileName(normalized), null, out value);
        errors.ThrowIfAny();
        return (T)value!;
    }
}
