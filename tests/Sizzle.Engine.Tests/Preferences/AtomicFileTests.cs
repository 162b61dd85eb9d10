/*
 * Checks AtomicFile.Write on real files: it creates missing folders, replaces the target and keeps
 * the replaced file as a backup when asked. Each test writes below _dir, then reads back the
 * target and looks for its temporary and backup neighbours. xUnit builds a new instance for each
 * case, so each has its own folder, which Dispose removes.
 */
namespace Sizzle.Engine.Tests.Preferences;

public class AtomicFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sizzle-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_write_makes_the_folder_and_leaves_no_temporary_file()
    {
        var path = PathOf("deep/prefs.json");

        AtomicFile.Write(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
        Assert.False(File.Exists(path + AtomicFile.BackupSuffix));
    }

    [Theory]
    [InlineData(true, "old")]
    [InlineData(false, null)]
    public void With_a_backup_asked_for_the_replaced_file_is_kept_beside_the_new_one(bool keepBackup, string? backup)
    {
        var path = PathOf("GameData.gd");
        AtomicFile.Write(path, "old");

        AtomicFile.Write(path, s => s.Write("new"u8), keepBackup);

        Assert.Equal("new", File.ReadAllText(path));
        // A missing backup is turned into null, so one assertion covers both the kept text and no
        // backup file.
        Assert.Equal(backup, File.Exists(path + AtomicFile.BackupSuffix) ? File.ReadAllText(path + AtomicFile.BackupSuffix) : null);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_file_and_its_backup_as_they_were()
    {
        var path = PathOf("GameData.gd");
        AtomicFile.Write(path, "good");
        AtomicFile.Write(path, s => s.Write("better"u8), keepBackup: true);

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            s.Write("half"u8);
            // The throw comes after bytes have gone out, so writing straight into the target would
            // leave "half" there.
            throw new InvalidOperationException("disk full");
        }, keepBackup: true));

        Assert.Equal("better", File.ReadAllText(path));
        Assert.Equal("good", File.ReadAllText(path + AtomicFile.BackupSuffix));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }
}
