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
        else if (IsRecordAsset(typeof(T))) value = ReadRecordFile(errors, assets, file, typeof(T));
        else new ValueReader(errors, assets).TryRead(file, file.Root, typeof(T), Path.GetFileName(normalized), null, out value);
        errors.ThrowIfAny();
        return (T)value!;
    }

    // A record file holds the record's own fields, even when the type is also an asset that other
    // files name by address (an ingredient is written once and referred to by its recipes).
    private static bool IsRecordAsset(Type type)
        => AssetLoaders.Handles(type) && type.IsClass && !type.IsAbstract && !typeof(EngineObject).IsAssignableFrom(type)
            && type.IsDefined(typeof(SerializableAttribute), false);

    private static object? ReadRecordFile(ContentErrors errors, AssetSystem assets, ContentFile file, Type type)
    {
        if (file.Root is not YamlDotNet.RepresentationModel.YamlMappingNode)
        {
            errors.Add(file, file.Root!, $"expected a mapping of {type.Name} fields");
            return null;
        }
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        new ValueReader(errors, assets).ReadFields(file, file.Root, record, null);
        return record;
    }
}
