/*
 * Checks that FileLogSink appends across runs and sets an oversized log aside under the suffix
 * ".1", keeping one old log. Each call to Run opens a sink, writes one entry and disposes it, as
 * one run of a program would, and the test reads the files in between.
 */
namespace Sizzle.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sizzle-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string LogPath => Path.Combine(_folder, "logs", "sizzle.log");

    /// <summary>
    /// Disposing the sink lets the test read and extend the file afterwards. The "logs" folder is
    /// not created here, so the sink has to make it.
    /// </summary>
    private void Run(string line, long maxBytes)
    {
        using var sink = new FileLogSink(LogPath, maxBytes);
        sink.Write(new LogEntry(LogType.Log, line, DateTime.UnixEpoch));
    }

    [Fact]
    public void Runs_append_to_the_log_until_it_outgrows_its_size_and_then_it_is_set_aside_once()
    {
        Run("first run", maxBytes: 100);
        Run("second run", maxBytes: 100);
        Assert.Contains("first run", File.ReadAllText(LogPath));
        Assert.Contains("second run", File.ReadAllText(LogPath));

        File.AppendAllText(LogPath, new string('x', 200)); // the log is now past its size
        Run("third run", maxBytes: 100);
        Assert.DoesNotContain("first run", File.ReadAllText(LogPath));
        Assert.Contains("third run", File.ReadAllText(LogPath));
        Assert.Contains("second run", File.ReadAllText(LogPath + ".1"));

        File.AppendAllText(LogPath, new string('y', 200));
        Run("fourth run", maxBytes: 100);
        Assert.Contains("third run", File.ReadAllText(LogPath + ".1")); // the older one set aside is gone
        Assert.DoesNotContain("second run", File.ReadAllText(LogPath + ".1"));
        // The current log and one old one: a second rollover replaces ".1" instead of adding
        // another file.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Length);
    }
}
