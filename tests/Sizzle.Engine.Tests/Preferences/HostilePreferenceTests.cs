/*
 * Feeds raw bytes to the preference store and checks what the game then reads, logs and leaves on
 * disk. A typical test writes PrefsFile, opens a world with Start, reads through PlayerPrefs, then
 * saves a new value. Leaving the using block shuts that world down, and a second Start on the same
 * folder shows what a restart would see. The log sink belongs to the test and not to the world, so
 * its entries build up across restarts until cleared.
 */
using System.Text;

namespace Sizzle.Engine.Tests.Preferences;

/// <summary>
/// A preference file that is damaged, hand-edited or swollen never stops the game: repeats keep
/// their last value, an oversized or unreadable file leaves the defaults and is kept aside, never
/// overwritten by the next save.
/// </summary>
public sealed class HostilePreferenceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzle-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    private string PrefsFile => Path.Combine(_folder, PreferenceStore.FileName);
    private string SetAsideFile => PrefsFile + ".bad";

    private World Start()
    {
        var world = new World(new FakeClock(), new Logger().Add(_log)) { DataPath = _folder };
        // The static PlayerPrefs calls name no world, so this one must be current before a test
        // uses them.
        world.MakeCurrent();
        return world;
    }

    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(PrefsFile, bytes);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Keys count as repeated across sections as well as within one. In the third case "section
    /// int" is named first, and rate, TUTORIAL_STEP and cmp make the 3 others; rate counts although
    /// each int section holds it once. In the fourth, rate is a string and then an int, and the int
    /// wins; that text also starts with a byte order mark, which must not count as damage.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"rate\": 1, \"TUTORIAL_STEP\": 4, \"rate\": 2}, \"string\": {\"cmp\": \"1\"}}", 2, 4, "1", "rate", 0)]
    [InlineData("{\"int\": {\"rate\": 2}, \"string\": {\"cmp\": \"1\"}, \"int\": {\"TUTORIAL_STEP\": 4}}", 2, 4, "1", "section int", 0)]
    [InlineData("{\"int\": {\"rate\": 1}, \"int\": {\"rate\": 2, \"TUTORIAL_STEP\": 4, \"TUTORIAL_STEP\": 4}, \"string\": {\"cmp\": \"0\", \"cmp\": \"1\"}}", 2, 4, "1", "section int", 3)]
    [InlineData("\uFEFF{\"string\": {\"rate\": \"x\", \"cmp\": \"1\"}, \"int\": {\"rate\": 2, \"TUTORIAL_STEP\": 4}}", 2, 4, "1", "rate", 0)]
    public void A_repeated_key_or_section_keeps_its_last_value_and_the_rest(string text, int rate, int step, string cmp, string firstRepeat, int otherRepeats)
    {
        WriteFile(Encoding.UTF8.GetBytes(text));
        using (Start())
        {
            Assert.Equal((rate, step, cmp), (PlayerPrefs.GetInt("rate"), PlayerPrefs.GetInt("TUTORIAL_STEP"), PlayerPrefs.GetString("cmp")));
            var warning = Assert.Single(_log.Entries, e => e.Type != LogType.Log);
            Assert.Equal(LogType.Warning, warning.Type);
            Assert.Equal($"[PlayerPrefs] {PrefsFile} names '{firstRepeat}' and {otherRepeats} other key(s) or section(s) more than once; the last value of each is kept.", warning.Message);
            PlayerPrefs.SetInt("Session_Time", 1);
            PlayerPrefs.Save();
        }
        // Cleared so that the check below sees the second start alone: the saved file no longer
        // holds repeats and loads without a warning.
        _log.Clear();
        using (Start()) Assert.Equal((rate, 1), (PlayerPrefs.GetInt("rate"), PlayerPrefs.GetInt("Session_Time")));
        Assert.Empty(_log.Entries);
        Assert.False(File.Exists(SetAsideFile));
    }

    public enum Swelling { Whitespace, OneLongText, ManyKeys, JustOverTheLimit }

    /// <summary>
    /// The default arm builds the smallest refused file: the opening text is 19 bytes, the spaces
    /// 65517 and the last brace 1, which makes 65537, one over the limit. Apart from their size the
    /// files are valid JSON, so a refusal can only come from the length.
    /// </summary>
    private static byte[] Swollen(Swelling kind) => kind switch
    {
        Swelling.Whitespace => Encoding.UTF8.GetBytes("{\"int\": {\"rate\": 1}" + new string(' ', 16 << 20) + "}"),
        Swelling.OneLongText => Encoding.UTF8.GetBytes("{\"int\": {\"rate\": 1}, \"string\": {\"x\": \"" + new string('a', 4 << 20) + "\"}}"),
        Swelling.ManyKeys => Encoding.UTF8.GetBytes("{\"int\": {\"rate\": 1" + string.Concat(Enumerable.Range(0, 200_000).Select(i => $", \"k{i}\": {i}")) + "}}"),
        _ => Encoding.UTF8.GetBytes("{\"int\": {\"rate\": 1}" + new string(' ', 65536 - 19) + "}"),
    };

    [Theory]
    [InlineData(Swelling.Whitespace)]
    [InlineData(Swelling.OneLongText)]
    [InlineData(Swelling.ManyKeys)]
    [InlineData(Swelling.JustOverTheLimit)]
    public void An_oversized_file_is_not_read_keeps_the_defaults_and_is_set_aside(Swelling kind)
    {
        var bytes = Swollen(kind);
        Assert.True(bytes.Length > 65536);
        WriteFile(bytes);
        using (Start())
        {
            // The counter is a running total for this thread, so the difference is what this one
            // GetInt allocated. The bound of 262144 bytes is far below the 4 MiB and 16 MiB cases,
            // so loading such a file into memory would fail the test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            int rate = PlayerPrefs.GetInt("rate", 7);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(7, rate);
            Assert.True(allocated < 256 * 1024, $"reading the refused file allocated {allocated} bytes");
            var warning = Assert.Single(_log.Entries, e => e.Type != LogType.Log);
            Assert.Equal($"[PlayerPrefs] {PrefsFile} is {bytes.Length} bytes, more than the {65536} a preference file may hold, and was ignored. It was kept as {SetAsideFile}.", warning.Message);
            PlayerPrefs.SetInt("rate", 2);
            PlayerPrefs.Save();
        }
        using (Start()) Assert.Equal(2, PlayerPrefs.GetInt("rate"));
        // Compared after a save and a second start, which shows that neither touched the copy.
        Assert.Equal(bytes, File.ReadAllBytes(SetAsideFile));
    }

    /// <summary>
    /// The counterpart of JustOverTheLimit: 19 bytes of text, 65516 spaces and a brace make exactly
    /// 65536, so the limit itself is allowed.
    /// </summary>
    [Fact]
    public void A_file_at_the_limit_is_still_read()
    {
        var text = "{\"int\": {\"rate\": 1}" + new string(' ', 65536 - 20) + "}";
        WriteFile(Encoding.UTF8.GetBytes(text));
        using (Start()) Assert.Equal(1, PlayerPrefs.GetInt("rate"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The cases are text after the closing brace, a fraction among the ints, a number among the
    /// strings and a missing last brace. Three of them hold a rate that could be picked out, yet
    /// HasKey must be false: a damaged file is dropped whole, not read in part.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"rate\": 1}} trailing")]
    [InlineData("{\"int\": {\"rate\": 1.5}}")]
    [InlineData("{\"string\": {\"cmp\": 1}}")]
    [InlineData("{\"int\": {\"rate\": 1}")]
    public void A_damaged_file_is_kept_aside_and_not_overwritten(string damaged)
    {
        WriteFile(Encoding.UTF8.GetBytes(damaged));
        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("rate"));
            var warning = Assert.Single(_log.Entries, e => e.Type == LogType.Warning);
            Assert.StartsWith($"[PlayerPrefs] {PrefsFile} is damaged and was ignored: ", warning.Message);
            Assert.EndsWith($" It was kept as {SetAsideFile}.", warning.Message);
            PlayerPrefs.SetInt("rate", 2);
            PlayerPrefs.Save();
        }
        Assert.Equal(damaged, File.ReadAllText(SetAsideFile));
        using (Start()) Assert.Equal(2, PlayerPrefs.GetInt("rate"));
    }
}
