/*
 * Lays each part's notes into one long buffer through Synthesizer.RenderLayer, then folds that
 * buffer onto the loop length, so tails that pass the end sound at the start.
 * RecipeReader.ReadMusic has already made sure that there are parts and that tempo and
 * stepsPerBeat are positive.
 */
namespace Sizzle.SoundForge;

/// <summary>Plays a tune's parts into a buffer that loops without a seam: notes ringing past the end continue at the start.</summary>
internal static class MusicRenderer
{
    public static float[] Render(MusicRecipe recipe)
    {
        // Seconds per step: tempo 120 with 2 steps per beat gives 0.25.
        double step = 60.0 / recipe.tempo / recipe.stepsPerBeat;
        var parts = recipe.parts.Select(p => (p, Tokens(p.notes))).ToList();
        int steps = parts.Max(p => p.Item2.Length);
        int loop = (int)Math.Round(steps * step * Synthesizer.SampleRate);
        double longestTail = recipe.instruments.Values.Select(i => Math.Max(i.length, i.envelope.release)).DefaultIfEmpty(0).Max();
        // Leaves room after the loop for a note that starts on the last step and rings out.
        var mix = new double[loop + (int)((longestTail + steps * step) * Synthesizer.SampleRate)];

        for (int pi = 0; pi < parts.Count; pi++)
        {
            var (part, tokens) = parts[pi];
            if (!recipe.instruments.TryGetValue(part.instrument, out var instrument))
                throw new FormatException($"part {pi + 1} plays the unknown instrument '{part.instrument}'");
            // Each part gets its own noise sequence, so the notes of one part do not shift the
            // noise of another.
            var noise = new Noise(unchecked(recipe.seed * 7919 + pi));
            for (int s = 0; s < steps; s++)
            {
                string token = tokens[s % tokens.Length];
                if (token is "-" or ".") continue;
                // Counts the steps a note covers: "C4 - - ." holds 3. A hold stops at the end of
                // the loop; a "-" with no note before it stays silent.
                int held = 1;
                while (s + held < steps && tokens[(s + held) % tokens.Length] == "-") held++;
                var note = instrument.Copy();
                note.frequency = token == "x" ? instrument.frequency : Notes.Frequency(token);
                note.slideTo = null;
                note.length = token == "x" ? instrument.length : held * step + instrument.envelope.release;
                Synthesizer.RenderLayer(note, s * step, 1, 1, mix, noise);
            }
        }

        var looped = new double[loop];
        // With a loop of 1000 samples, sample 1005 is added to sample 5.
        for (int i = 0; i < mix.Length; i++) looped[i % loop] += mix[i];
        return Synthesizer.Finish(looped, recipe.volume, fadeEdges: false);
    }

    private static string[] Tokens(string notes) =>
        notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
}

/// <summary>Note names to frequencies, A4 = 440 Hz, equal temperament.</summary>
internal static class Notes
{
    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static double Frequency(string note)
    {
        // Splits the octave off the end: "Bb3" becomes "Bb" and 3, and the flat is then respelled
        // "A#".
        int split = note.Length - 1;
        while (split > 0 && (char.IsDigit(note[split]) || note[split] == '-')) split--;
        string name = note[..(split + 1)].Replace("Db", "C#").Replace("Eb", "D#").Replace("Gb", "F#").Replace("Ab", "G#").Replace("Bb", "A#");
        int index = Array.IndexOf(Names, name);
        if (index < 0 || !int.TryParse(note[(split + 1)..], out int octave))
            throw new FormatException($"'{note}' is not a note (write C4, F#5, Bb3, '-' to hold, '.' to rest, 'x' to hit)");
        // A is at index 9, so A4 gives 0 and 440 Hz, while C4 gives -9 and about 261.6 Hz.
        int semitonesFromA4 = (octave - 4) * 12 + index - 9;
        return 440 * Math.Pow(2, semitonesFromA4 / 12.0);
    }
}
