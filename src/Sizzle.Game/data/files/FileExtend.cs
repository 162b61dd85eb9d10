using System.Text.Json;
using Sizzle.Engine.Serialization.Nrbf;

namespace Sizzle.Game.Data;

/// <summary>
/// Saves and loads the player's record in the data folder. Nothing here throws to its caller:
/// failures are logged and the caller carries on (a load that fails yields null, so the game
/// starts from defaults).
///
/// A save never writes over the only good copy: the new image goes to a temporary file that is
/// flushed to disk and then renamed over the save file, and the file it replaces is kept as
/// "<c>NAME.gd.bak</c>". A load that cannot read the save file tries that backup before giving up.
/// </summary>
public static partial class FileExtend
{
    public const string Extension = ".gd";
    public const string BackupSuffix = AtomicFile.BackupSuffix;
    public const string TemporarySuffix = AtomicFile.TemporarySuffix;

    /// <summary>Save files that failed to load in this world; they must not replace the good backup.</summary>
    private static HashSet<string> s_damaged => World.Shared<DamagedSaves>().Paths;

    private sealed class DamagedSaves
    {
        public readonly HashSet<string> Paths = new(StringComparer.Ordinal);
    }

    /// <summary>Writes <paramref name="data"/> as the record <paramref name="fileName"/> ("GameData" → GameData.gd).</summary>
    public static void SaveData<T>(string fileName, object data)
    {
        string path = FileNameToPath(fileName + Extension);
        try
        {
            if (data is not T) throw new InvalidCastException($"{data?.GetType().Name ?? "null"} is not a {typeof(T).Name}");
            bool existed = File.Exists(path);
            AtomicFile.Write(path, file => NrbfWriter.Write(file, data, SaveFileTypes.Map), keepBackup: existed && !s_damaged.Contains(path));
            s_damaged.Remove(path);
            Debug.Log(existed
                ? "[SaveData] Done: " + fileName + " " + Clock.Now + "\n" + path
                : "[SaveData] Done: " + fileName + "\n" + path);
        }
        catch (Exception e)
        {
            Debug.LogError("[SaveData] Exception: " + fileName + " " + e.Message);
        }
        finally
        {
            ReleaseMemory();
        }
    }

    /// <summary>Reads the record <paramref name="fileName"/>, or its backup when the file is unreadable; null when neither serves.</summary>
    public static object? LoadData<T>(string fileName) where T : class
    {
        string path = FileNameToPath(fileName + Extension);
        string backup = path + BackupSuffix;
        try
        {
            if (!File.Exists(path))
            {
                Debug.LogWarning("[LoadData] Error " + fileName + " NOT found");
                if (!File.Exists(backup)) return null;
            }
            else if (TryRead<T>(path, fileName, out var data))
            {
                Debug.Log("[LoadData] Done: " + fileName);
                return data;
            }
            else
            {
                s_damaged.Add(path);
            }

            if (File.Exists(backup) && TryRead<T>(backup, fileName + Extension + BackupSuffix, out var restored))
            {
                Debug.LogWarning("[LoadData] Using backup: " + backup);
                Debug.Log("[LoadData] Done: " + fileName);
                return restored;
            }
            Debug.LogWarning("[LoadData] No readable " + fileName + " or backup, starting from defaults");
            return null;
        }
        finally
        {
            ReleaseMemory();
        }
    }

    /// <summary>The full path of <paramref name="fileName"/> (with its extension) in the data folder.</summary>
    public static string FileNameToPath(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

    /// <summary>Deletes the file at <paramref name="path"/>, and the backup a save keeps beside it, if they exist.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            if (File.Exists(path + BackupSuffix)) File.Delete(path + BackupSuffix);
            s_damaged.Remove(path);
        }
        catch (Exception e)
        {
            Debug.LogError("[WWWWHeper] + Delete: " + e.Message);
        }
    }

    /// <summary>Takes a full path, despite its name.</summary>
    public static void DeleteData(string fileName) => Delete(fileName);

    /// <summary>Writes <paramref name="fileBytes"/> as the whole file at <paramref name="path"/>.</summary>
    public static void Save(Action<FileStatus>? status, string path, byte[] fileBytes)
    {
        string shown = Shown(path);
        FileStatus result;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, fileBytes);
            Debug.Log("Saved Data to: " + shown);
            result = FileStatus.Success;
        }
        catch (Exception e)
        {
            Debug.LogWarning("Failed To Save Data to: " + shown);
            Debug.LogWarning("Error: " + e.Message);
            result = e is IOException ? FileStatus.NotFound : FileStatus.Fail;
        }
        status?.Invoke(result);
    }

    // The path as the log shows it; a missing path must still reach the failure report, not throw.
    private static string Shown(string path) => (path ?? string.Empty).Replace("/", "\\");

    private static readonly JsonSerializerOptions s_json = new() { WriteIndented = true, IncludeFields = true };

    /// <summary>Writes <paramref name="data"/> as indented JSON to <paramref name="path"/>.</summary>
    public static void SaveItemJson(object data, string path)
    {
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(data, data.GetType(), s_json));
            Debug.Log("File created: " + path);
        }
        catch (Exception e)
        {
            Debug.LogError("[SaveItemJson] Exception: " + path + " " + e.Message);
        }
    }

    private static bool TryRead<T>(string path, string label, out T? data) where T : class
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = NrbfReader.Read<T>(file, SaveFileTypes.Map, SaveFileTypes.Limits);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("[LoadData]: Exception: " + label + " " + e.Message);
            data = null;
            return false;
        }
    }

    /// <summary>Saves are rare and the serializer's buffers are large; give them back at once.</summary>
    private static void ReleaseMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
