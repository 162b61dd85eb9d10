namespace Sizzle.SoundForge;

/// <summary>
/// A short looping tune: instruments (layer recipes) play parts written one token per step.
/// A token is a note name (C4, F#5, Bb3) that starts a note, "-" that holds the previous one,
/// "." for a rest, or "x" for a hit at the instrument's own frequency (drums).
/// </summary>
public sealed class MusicRecipe
{
    public double tempo { get; set; } = 110;
    public int stepsPerBeat { get; set; } = 2;
    public double volume { get; set; } = 0.6;
    public int seed { get; set; } = 1;
    public Dictionary<string, LayerSpec> instruments { get; set; } = new();
    public List<PartSpec> parts { get; set; } = new();
}

public sealed class PartSpec
{
    public string instrument { get; set; } = "";

    /// <summary>Steps separated by spaces; bar lines "|" are ignored. Parts shorter than the longest repeat.</summary>
    public string notes { get; set; } = "";
}
