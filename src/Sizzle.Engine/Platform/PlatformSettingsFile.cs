using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>A fault in one of the platform services' settings files in the data folder, with its line.</summary>
public sealed class PlatformSettingsException : ContentFileException
{
    public PlatformSettingsException(string file, int line, int column, string problem, Exception? inner = null)
        : base(file, line, column, problem, inner) { }
}

/// <summary>
/// Reads a small settings file of the data folder (ads.yaml, remote-config.yaml): a mapping of
/// names to plain values or to further mappings. A fault names the file and line.
/// </summary>
internal static class PlatformSettingsFile
{
    /// <summary>The file's top mapping; null when the file is missing or empty.</summary>
    public static YamlMappingNode? Read(string path)
    {
        if (!File.Exists(path)) return null;
        string text = File.ReadAllText(path);
        return Parse(text, Path.GetFileName(path));
    }

    public static YamlMappingNode? Parse(string text, string fileName)
    {
        var root = YamlText.LoadRoot(text, (line, column, problem, inner) => new PlatformSettingsException(fileName, line, column, problem, inner));
        return root switch
        {
            null => null,
            YamlMappingNode map => map,
            _ => throw Fault(fileName, root, "the file must be a list of names with their values."),
        };
    }

    public static PlatformSettingsException Fault(string fileName, YamlNode at, string problem)
        => new(fileName, (int)at.Start.Line, (int)at.Start.Column, problem);

    /// <summary>The text of a plain value; a list or mapping where a value belongs is a fault.</summary>
    public static string Scalar(string fileName, YamlNode node, string name)
        => node is YamlScalarNode s ? s.Value ?? "" : throw Fault(fileName, node, $"'{name}' takes a single value.");

    public static float Number(string fileName, YamlNode node, string name, float min, float max)
    {
        string text = Scalar(fileName, node, name);
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value) || value < min || value > max)
            throw Fault(fileName, node, $"'{name}' must be a number from {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not '{text}'.");
        return value;
    }

    public static bool Flag(string fileName, YamlNode node, string name)
    {
        string text = Scalar(fileName, node, name);
        return text.ToLowerInvariant() switch
        {
            "true" or "yes" or "on" => true,
            "false" or "no" or "off" => false,
            _ => throw Fault(fileName, node, $"'{name}' must be true or false, not '{text}'."),
        };
    }

    public static TEnum Choice<TEnum>(string fileName, YamlNode node, string name) where TEnum : struct, Enum
    {
        string text = Scalar(fileName, node, name);
        if (Enum.TryParse<TEnum>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)) return value;
        throw Fault(fileName, node, $"'{name}' must be one of {string.Join(", ", Enum.GetNames<TEnum>())}, not '{text}'.");
    }
}
