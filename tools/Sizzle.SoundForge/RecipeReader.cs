/*
 * Turns recipe text into checked objects, so the renderers can rely on positive lengths,
 * frequencies and tempo. Parse handles the YAML and Check tests each layer or instrument; failures
 * leave as a RecipeException, which Forge reports.
 */
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Sizzle.SoundForge;

/// <summary>Reads recipe files strictly: an unknown field or a bad value is an error with its file and line.</summary>
internal static class RecipeReader
{
    /// <summary>
    /// The default builder refuses unknown keys, which is what catches misspelt fields.
    /// </summary>
    private static readonly IDeserializer Yaml = new DeserializerBuilder().Build();

    public static SoundRecipe ReadSound(string text, string file)
    {
        var recipe = Parse<SoundRecipe>(text, file);
        if (recipe.layers.Count == 0) throw new RecipeException(file, "a sound needs at least one layer");
        for (int i = 0; i < recipe.layers.Count; i++) Check(recipe.layers[i], file, $"layer {i + 1}");
        return recipe;
    }

    /// <summary>
    /// Note names and the instruments that parts refer to are not checked here; MusicRenderer
    /// throws a FormatException for those.
    /// </summary>
    public static MusicRecipe ReadMusic(string text, string file)
    {
        var recipe = Parse<MusicRecipe>(text, file);
        if (recipe.tempo <= 0 || recipe.stepsPerBeat <= 0) throw new RecipeException(file, "tempo and stepsPerBeat must be positive");
        if (recipe.parts.Count == 0) throw new RecipeException(file, "a tune needs at least one part");
        foreach (var (name, layer) in recipe.instruments) Check(layer, file, $"instrument '{name}'");
        return recipe;
    }

    private static T Parse<T>(string text, string file) where T : new()
    {
        // An empty file deserializes to null and becomes a recipe of defaults, which the callers
        // reject for having no layers or parts.
        try { return Yaml.Deserialize<T>(text) ?? new T(); }
        catch (YamlException e)
        {
            // The inner exception, when there is one, names the actual cause.
            throw new RecipeException(file, $"{e.Start.Line}: {(e.InnerException ?? e).Message}");
        }
    }

    private static void Check(LayerSpec l, string file, string what)
    {
        if (!Oscillator.Waves.Contains(l.wave))
            throw new RecipeException(file, $"{what}: wave '{l.wave}' is not one of {string.Join(", ", Oscillator.Waves)}");
        if (l.length <= 0) throw new RecipeException(file, $"{what}: length must be positive");
        // A slideTo that is not set is null, and a comparison with null is false, so it passes.
        if (l.frequency <= 0 || l.slideTo <= 0) throw new RecipeException(file, $"{what}: frequencies must be positive");
        if (l.noise is < 0 or > 1) throw new RecipeException(file, $"{what}: noise is a mix from 0 to 1");
    }
}

public sealed class RecipeException : Exception
{
    public RecipeException(string file, string problem) : base($"{file}: {problem}") { }
}
