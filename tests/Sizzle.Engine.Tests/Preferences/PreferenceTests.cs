/*
 * Covers the everyday life of preferences: setting, saving, deleting, restarting and recovering
 * from a bad file or a failed write. A restart is played by disposing one world and calling Start
 * again, which gives a new world on the same _folder. Disposal also writes values not yet saved,
 * and several tests rely on that instead of calling Save. The last test goes to the store of each
 * world directly, because PlayerPrefs reaches the current world alone.
 */
namespace Sizzle.Engine.Tests.Preferences;

public sealed class PreferenceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sizzle-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    private string PrefsFile => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>A fresh world on the same data folder, as after a restart of the game.</summary>
    private World Start()
    {
        var world = new World(new FakeClock(), new Logger().Add(_log)) { DataPath = _folder };
        world.MakeCurrent();
        return world;
    }

    public void Dispose()
    {
        // A test that saved nothing may have no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_restart_each_with_its_kind()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("TUTORIAL_STEP", 3);
            PlayerPrefs.SetFloat("Session_Time", 12.75f);
            PlayerPrefs.SetString("CurrentLanguage", "Tiếng Việt");
            PlayerPrefs.Save();
        }
        using (Start())
        {
            Assert.Equal(3, PlayerPrefs.GetInt("TUTORIAL_STEP"));
            // 12.75 has an exact binary form, so the comparison needs no tolerance.
            Assert.Equal(12.75f, PlayerPrefs.GetFloat("Session_Time"));
            Assert.Equal("Tiếng Việt", PlayerPrefs.GetString("CurrentLanguage"));
            // A key read as another kind gives the default, as a missing key does.
            Assert.Equal(-1, PlayerPrefs.GetInt("CurrentLanguage", -1));
            Assert.Equal("none", PlayerPrefs.GetString("TUTORIAL_STEP", "none"));
            Assert.Equal(5, PlayerPrefs.GetInt("rate", 5));
            Assert.False(PlayerPrefs.HasKey("rate"));
        }
    }

    [Fact]
    public void Values_not_saved_are_written_when_the_game_shuts_down()
    {
        // No Save here: the using statement disposes the world at the end of the line, and that
        // shutdown does the writing.
        using (Start()) PlayerPrefs.SetInt("isFirstOpen", 1);
        using (Start()) Assert.Equal(1, PlayerPrefs.GetInt("isFirstOpen"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.SetString("c", "x");
            PlayerPrefs.Save();
        }
        using (Start())
        {
            // Neither this deletion nor the DeleteAll below is followed by Save, so both reach the
            // file through the shutdown.
            PlayerPrefs.DeleteKey("a");
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.True(PlayerPrefs.HasKey("b"));
        }
        using (Start())
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            PlayerPrefs.DeleteAll();
        }
        using (Start()) Assert.False(PlayerPrefs.HasKey("b") || PlayerPrefs.HasKey("c"));
    }

    /// <summary>
    /// A key holds one value of one kind. After SetString the int 4 must be gone, so GetInt falls
    /// back to 0 even after a restart.
    /// </summary>
    [Fact]
    public void A_new_value_of_another_kind_replaces_the_old()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("k", 4);
            PlayerPrefs.SetString("k", "four");
        }
        using (Start())
        {
            Assert.Equal("four", PlayerPrefs.GetString("k"));
            Assert.Equal(0, PlayerPrefs.GetInt("k"));
        }
    }

    /// <summary>
    /// The cases run from text that is no JSON at all, through an empty file and a root that is an
    /// array, to valid JSON with the wrong shape inside: a string among the ints, an array for a
    /// section, a null float. Each must give exactly one warning and must not block the next save.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"rate\": \"high\"}}")]
    [InlineData("{\"int\": [1]}")]
    [InlineData("{\"float\": {\"x\": null}}")]
    public void A_damaged_file_is_logged_and_read_as_empty(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsFile, damaged);
        using (Start())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("rate", 7));
            Assert.False(PlayerPrefs.HasKey("rate"));
            var warning = Assert.Single(_log.Entries, e => e.Type == LogType.Warning);
            Assert.StartsWith($"[PlayerPrefs] {PrefsFile} is damaged and was ignored", warning.Message);
            PlayerPrefs.SetInt("rate", 2);
            PlayerPrefs.Save();
        }
        using (Start()) Assert.Equal(2, PlayerPrefs.GetInt("rate"));
    }

    [Fact]
    public void A_failed_write_leaves_the_saved_file_intact()
    {
        using (Start())
        {
            PlayerPrefs.SetInt("rate", 1);
            PlayerPrefs.Save();
        }
        // The text is kept to compare after the failed save, which must leave the file exactly as
        // it was.
        var saved = File.ReadAllText(PrefsFile);
        // A folder where the temporary file should go makes its write fail.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        using (var world = Start())
        {
            PlayerPrefs.SetInt("rate", 2);
            PlayerPrefs.Save();
            Assert.Contains(_log.Entries, e => e.Type == LogType.Error && e.Message.StartsWith($"[PlayerPrefs] Could not save {PrefsFile}"));
            Assert.Equal(saved, File.ReadAllText(PrefsFile));
            // This must go before the block ends, because the shutdown tries the save again and
            // would meet the same obstacle.
            Directory.Delete(PrefsFile + ".tmp");
        }
        // The shutdown retried the unsaved value once the way was clear.
        using (Start()) Assert.Equal(2, PlayerPrefs.GetInt("rate"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_behind()
    {
        using (Start())
        {
            PlayerPrefs.SetString("cmp", "1");
            PlayerPrefs.Save();
        }
        // The whole file list is compared, so a leftover backup would fail the test as well as a
        // temporary file.
        Assert.Equal(new[] { PreferenceStore.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Each_world_has_its_own_preferences()
    {
        var otherFolder = _folder + "-other";
        try
        {
            // Both worlds are declared inside the try, so they are disposed before the finally
            // block runs. Deleting the folder first would let the shutdown of b write into it
            // again.
            using var a = Start();
            using var b = new World(new FakeClock(), new Logger()) { DataPath = otherFolder };
            a.System<PreferenceStore>().SetInt("k", 1);
            Assert.False(b.System<PreferenceStore>().HasKey("k"));
        }
        finally
        {
            if (Directory.Exists(otherFolder)) Directory.Delete(otherFolder, true);
        }
    }
}
