using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The game's saved state: 32-bit integers and texts under text keys, kept in memory and written to
/// one file when <see cref="Flush"/> is called. A key holds one kind of value at a time. Neither a
/// damaged file nor a failed write ever stops the game: both are reported in one log line, the
/// damaged file is kept aside for inspection, and unwritten changes stay pending for the next flush.
/// </summary>
public sealed class SavedStateStore
{
    private readonly string? filePath;
    private readonly ILog log;
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public SavedStateStore(string filePath, ILog log)
    {
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        Load(this.filePath);
    }

    private SavedStateStore(ILog log)
    {
        this.log = log;
    }

    /// <summary>A store that lives only in memory; its <see cref="Flush"/> writes nothing.</summary>
    public static SavedStateStore InMemory() => new(new MemoryLog());

    public bool HasUnflushedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        texts.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var wasText = texts.Remove(key);
        if (!wasText && ints.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        ints[key] = value;
        HasUnflushedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var wasInt = ints.Remove(key);
        if (!wasInt && texts.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        texts[key] = value;
        HasUnflushedChanges = true;
    }

    /// <summary>Writes the state to its file if anything changed since the last successful write.</summary>
    public void Flush()
    {
        if (!HasUnflushedChanges)
        {
            return;
        }

        if (filePath is null)
        {
            HasUnflushedChanges = false;
            return;
        }

        try
        {
            AtomicFile.Write(filePath, SavedStateFormat.Write(ints, texts));
            HasUnflushedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"saved state: could not write {filePath} ({e.Message}); the changes are kept for the next save");
        }
    }

    private void Load(string path)
    {
        var backup = AtomicFile.BackupPath(path);
        if (File.Exists(path))
        {
            if (TryRead(path, out var problem))
            {
                return;
            }

            log.Write($"saved state: {path} is unreadable ({problem}); {SetAside(path)}; {LoadBackup(backup)}");
        }
        else if (File.Exists(backup))
        {
            // Only a crash between keeping the old file as the backup and renaming the new one in place leaves this.
            log.Write($"saved state: {path} is missing; {LoadBackup(backup)}");
        }
    }

    private string LoadBackup(string backup)
    {
        if (!File.Exists(backup))
        {
            return "there is no backup, so the game starts from empty saved state";
        }

        if (!TryRead(backup, out var problem))
        {
            return $"the backup {backup} is unreadable too ({problem}), so the game starts from empty saved state";
        }

        // The main file is gone or bad: the next flush must write it even if nothing else changes.
        HasUnflushedChanges = true;
        return $"loaded the backup {backup}";
    }

    private bool TryRead(string path, out string problem)
    {
        try
        {
            (ints, texts) = SavedStateFormat.Read(File.ReadAllBytes(path));
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var number = 1;
        while (File.Exists($"{path}.corrupt-{number}") || Directory.Exists($"{path}.corrupt-{number}"))
        {
            number++;
        }

        var aside = $"{path}.corrupt-{number}";
        try
        {
            File.Move(path, aside);
            return $"kept it as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }
}
