namespace Sizzle.Engine;

/// <summary>
/// Loads sound files for the asset system: <c>.wav</c> for effects, <c>.ogg</c> for music.
/// The clip is named after its file, which is how sounds are looked up by name.
/// </summary>
public static class AudioClipLoader
{
    public static readonly string[] Extensions = { ".wav", ".ogg" };

    /// <summary>Reads the file at <paramref name="fullPath"/>; <paramref name="address"/> is used in error messages.</summary>
    public static AudioClip Load(string fullPath, string address)
    {
        string name = Path.GetFileNameWithoutExtension(fullPath);
        string where = string.IsNullOrEmpty(address) ? fullPath : address + Path.GetExtension(fullPath);
        using var stream = File.OpenRead(fullPath);
        var clip = Path.GetExtension(fullPath).ToLowerInvariant() switch
        {
            ".wav" => WavDecoder.Decode(stream, where),
            ".ogg" => OggDecoder.Decode(stream, where),
            var other => throw new AudioFormatException(where, $"'{other}' is not a sound format (use .wav or .ogg)"),
        };
        clip.name = name;
        return clip;
    }
}
