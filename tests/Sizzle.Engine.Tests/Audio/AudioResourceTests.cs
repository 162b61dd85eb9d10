/*
 * Tests sounds at two levels: loading by name through Resources from a temporary content root, and
 * the quality limits on the sound files kept in the repository. The first test writes its own
 * files, points the world's assets at them and reads both results and log. The second finds the
 * repository by walking up from the test binaries, then loads each effect and track directly with
 * AudioClipLoader.
 */
using Sizzle.Engine.Testing;

namespace Sizzle.Engine.Tests.Audio;

public class AudioResourceTests
{
    [Fact]
    public void Sounds_load_by_name_from_their_folders_and_a_broken_one_is_reported_not_thrown()
    {
        var root = Directory.CreateTempSubdirectory("sizzle-sounds-").FullName;
        try
        {
            Write(root, "Sounds/Button.wav", WavBytes.Silence(4410, 1, 44100, 16).Build());
            Write(root, "Sounds/GamePlay/cook_serve.wav", WavBytes.Silence(22050, 1, 44100, 16).Build());
            // Thirty bytes end inside the fmt chunk: 12 of RIFF header, 8 of chunk header and only
            // 10 of the 16 format bytes.
            Write(root, "Sounds/GamePlay/broken.wav", WavBytes.Silence(100, 1, 44100, 16).Build()[..30]);
            Write(root, "tracks/tone.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg")));
            using var w = new TestWorld();
            // The root must be set before the first load, because the names below are resolved
            // against it.
            Engine.Assets.Install(w.World).Root = root;

            var button = Resources.Load<AudioClip>("Sounds/Button");
            var track = Resources.Load<AudioClip>("tracks/tone");
            var all = Resources.LoadAll<AudioClip>("Sounds");

            Assert.Equal(("Button", 0.1f), (button!.name, button.length));
            Assert.Equal("tone", track!.name);
            // LoadAll descends into GamePlay and leaves the broken file out instead of failing the
            // whole call.
            Assert.Equal(new[] { "Button", "cook_serve" }, all.Select(c => c.name));
            // The same instance comes back, so a sound already loaded by name is shared and not
            // decoded again into a second clip.
            Assert.Same(button, all[0]);
            Assert.Null(Resources.Load<AudioClip>("Sounds/missing"));
            Assert.True(w.Log.Contains(LogType.Error, "Sounds/GamePlay/broken.wav: truncated"));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Every_committed_sound_loads_short_unclipped_and_in_the_house_format()
    {
        string? repo = AppContext.BaseDirectory;
        while (repo is not null && !File.Exists(Path.Combine(repo, "Sizzle.slnx"))) repo = Path.GetDirectoryName(repo);
        Assert.NotNull(repo);
        string content = Path.Combine(repo, "content");
        var effects = Directory.GetFiles(Path.Combine(content, "Sounds"), "*.wav", SearchOption.AllDirectories);
        var tracks = Directory.GetFiles(Path.Combine(content, "tracks"), "*.ogg");
        // Without these two checks an empty folder would let the loops below pass without testing
        // anything.
        Assert.NotEmpty(effects);
        Assert.NotEmpty(tracks);

        foreach (var file in effects)
        {
            var clip = AudioClipLoader.Load(file, Path.GetRelativePath(content, file));
            Assert.Equal((1, 44100), (clip.channels, clip.frequency));
            Assert.InRange(clip.length, 0.04f, 1.5f);
            AssertNoClipping(clip, file);
        }
        foreach (var file in tracks)
        {
            var clip = AudioClipLoader.Load(file, Path.GetRelativePath(content, file));
            Assert.InRange(clip.length, 8f, 60f);
            AssertNoClipping(clip, file);
        }
    }

    /// <summary>
    /// Fails on a peak of 0.95 or more, and also on one of 0.1 or less, so a nearly silent file is
    /// caught too.
    /// </summary>
    private static void AssertNoClipping(AudioClip clip, string file)
    {
        float peak = 0;
        foreach (var s in clip.Data) peak = Math.Max(peak, Math.Abs(s));
        Assert.True(peak is > 0.1f and < 0.95f, $"{file}: peak {peak}");
    }

    private static void Write(string root, string path, byte[] bytes)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }
}
