/*
 * Saves unusual floats and keys in one world and reads them back in a second world on the same
 * folder. Disposing the first world before starting the next makes the values pass through the
 * file rather than memory.
 */
namespace Sizzle.Engine.Tests.Preferences;

/// <summary>Values and keys at the edges still save, and one odd value never costs the others.</summary>
public sealed class PreferenceEdgeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzle-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    private World Start()
    {
        var world = new World(new FakeClock(), new Logger().Add(_log)) { DataPath = _folder };
        world.MakeCurrent();
        return world;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so these need a form of their own in the file.
    /// The default 7 equals none of the cases, so a lost value shows, and Assert.Equal takes NaN as
    /// equal to NaN.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    public void A_float_of_any_value_survives_a_restart_alongside_the_others(float value)
    {
        using (Start())
        {
            PlayerPrefs.SetInt("coins", 50);
            PlayerPrefs.SetFloat("odd", value);
            PlayerPrefs.Save();
        }
        using (Start())
        {
            Assert.Equal(50, PlayerPrefs.GetInt("coins"));
            Assert.Equal(value, PlayerPrefs.GetFloat("odd", 7f));
        }
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Log);
    }

    /// <summary>
    /// Covers the empty key, characters JSON must escape, text beyond ASCII and a key named like a
    /// section of the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a.b/c\\d \"quoted\" {braces}: [x]")]
    [InlineData("新しい\ttab\nline")]
    [InlineData("int")]
    public void A_key_of_any_text_survives_a_restart(string key)
    {
        using (Start())
        {
            PlayerPrefs.SetString(key, key + "!");
            PlayerPrefs.Save();
        }
        using (Start()) Assert.Equal(key + "!", PlayerPrefs.GetString(key));
    }
}
