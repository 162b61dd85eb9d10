/*
 * Turns recipe files into sound files, or checks them, and counts the problems. Run takes the
 * effects first, then the music, and passes each recipe through Guard, so one bad recipe is
 * reported and the rest still run. RecipeReader parses the text, Synthesizer or MusicRenderer
 * makes the samples and WavWriter packs them; tracks then go through the external oggenc program.
 * In check mode nothing is written.
 */
using System.Diagnostics;

namespace Sizzle.SoundForge;

/// <summary>
/// Re-makes the game's sounds from their recipes under <c>content/sound-recipes/</c>:
/// <c>X.sfx.yaml</c> becomes <c>content/Sounds/X.wav</c> (sub-folders kept, so
/// <c>GamePlay/cook_serve.sfx.yaml</c> becomes <c>content/Sounds/GamePlay/cook_serve.wav</c>), and
/// <c>tracks/X.music.yaml</c> becomes <c>content/tracks/X.ogg</c> through oggenc.
/// </summary>
internal sealed class Forge
{
    private readonly string _content;
    private readonly TextWriter _out;

    public Forge(string contentDir, TextWriter output)
    {
        _content = contentDir;
        _out = output;
    }

    private string RecipeRoot => Path.Combine(_content, "sound-recipes");

    /// <summary>Writes every sound (or, with <paramref name="checkOnly"/>, reports which files differ); returns the number of problems.</summary>
    public int Run(bool checkOnly)
    {
        if (!Directory.Exists(RecipeRoot))
        {
            _out.WriteLine($"error: no recipe folder {RecipeRoot}");
            return 1;
        }
        int problems = 0;
        foreach (var recipe in Directory.EnumerateFiles(RecipeRoot, "*.sfx.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            problems += Guard(recipe, () => MakeEffect(recipe, checkOnly));
        foreach (var recipe in Directory.EnumerateFiles(RecipeRoot, "*.music.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            problems += Guard(recipe, () => MakeTrack(recipe, checkOnly));
        return problems;
    }

    /// <summary>
    /// Takes the recipe as text and touches no file; the file name only labels error messages.
    /// </summary>
    public static byte[] RenderEffect(string recipeText, string file)
        => WavWriter.Encode(Synthesizer.Render(RecipeReader.ReadSound(recipeText, file)), Synthesizer.SampleRate);

    public static byte[] RenderTrackWav(string recipeText, string file)
        => WavWriter.Encode(MusicRenderer.Render(RecipeReader.ReadMusic(recipeText, file)), Synthesizer.SampleRate);

    private int Guard(string recipe, Func<int> make)
    {
        try { return make(); }
        catch (Exception e) when (e is RecipeException or FormatException or IOException)
        {
            // A RecipeException already starts its message with the file, so the path is added
            // only for the other kinds.
            _out.WriteLine($"error: {(e is RecipeException ? "" : Relative(recipe) + ": ")}{e.Message}");
            return 1;
        }
    }

    private int MakeEffect(string recipe, bool checkOnly)
    {
        string rel = Path.GetRelativePath(RecipeRoot, recipe);
        string target = Path.Combine(_content, "Sounds", rel[..^".sfx.yaml".Length] + ".wav");
        var bytes = RenderEffect(File.ReadAllText(recipe), Relative(recipe));
        if (checkOnly)
        {
            // A missing sound counts as stale, just like one that differs by a single byte. This
            // relies on rendering giving the same bytes on each run.
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) return 0;
            _out.WriteLine($"stale: {Relative(target)} differs from what {Relative(recipe)} makes");
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        _out.WriteLine($"{Relative(target)}  {bytes.Length / 2.0 / Synthesizer.SampleRate:0.000} s");
        return 0;
    }

    private int MakeTrack(string recipe, bool checkOnly)
    {
        // Only the file name is kept, so unlike effects, tracks lose their sub-folders.
        string name = Path.GetFileName(recipe)[..^".music.yaml".Length];
        string target = Path.Combine(_content, "tracks", name + ".ogg");
        var wav = RenderTrackWav(File.ReadAllText(recipe), Relative(recipe));
        if (checkOnly) return 0; // encoders differ between versions; the recipe renders, which is what can be checked
        // The process id keeps two runs at the same time from sharing a temporary file.
        string temp = Path.Combine(Path.GetTempPath(), $"soundforge-{Environment.ProcessId}-{name}.wav");
        File.WriteAllBytes(temp, wav);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // False means oggenc could not be started. That is a warning and not a problem, so the
            // recipe still counts 0. The temporary file is deleted on this path too, and when
            // Encode throws.
            if (!Encode(temp, target, name)) return 0;
        }
        finally { File.Delete(temp); }
        // Leaves out the 44 header bytes and counts two bytes per sample: 200044 bytes are 100000
        // samples.
        _out.WriteLine($"{Relative(target)}  {(wav.Length - 44) / 2.0 / Synthesizer.SampleRate:0.000} s");
        return 0;
    }

    /// <summary>Ogg Vorbis through vorbis-tools' oggenc, with a fixed stream serial so the file does not change between runs.</summary>
    private bool Encode(string wav, string ogg, string name)
    {
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-Q", "-q", "2", "--serial", "1", "-o", ogg, wav }) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0) return true;
            // Guard catches this IOException and counts one problem for the track.
            throw new IOException($"oggenc failed on {name}: {err.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            _out.WriteLine($"warning: oggenc not found (apt-get install vorbis-tools); {Relative(ogg)} left as it is");
            return false;
        }
    }

    /// <summary>
    /// Paths are shown from the parent of the content folder, so they begin with that folder's
    /// name. A content folder with no parent is its own base.
    /// </summary>
    private string Relative(string path) => Path.GetRelativePath(Path.GetDirectoryName(_content) ?? _content, path);
}
