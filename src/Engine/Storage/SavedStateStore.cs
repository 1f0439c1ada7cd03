using System.Text.Json;
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// The game's saved state: 32-bit integers and texts under text keys, kept in memory and written to
/// one file when <see cref="Flush"/> is called. A key holds one kind of value at a time. Neither a
/// damaged file nor a failed write ever stops the game: each problem is reported in one log line,
/// a damaged file is kept aside for inspection, and unwritten changes stay pending for the next flush.
/// A file that is there but cannot be read is no damage: it is left exactly as it is, and the
/// session writes nothing over it.
/// </summary>
public sealed class SavedStateStore : ISceneListener
{
    private readonly AtomicFile? file;
    private readonly FileSystem files = FileSystem.Real;
    private readonly ILog log;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly SavedStateWriter writer = new();

    public SavedStateStore(string filePath, ILog log)
        : this(filePath, log, FileSystem.Real)
    {
    }

    internal SavedStateStore(string filePath, ILog log, FileSystem files)
    {
        this.log = log;
        this.files = files;
        file = new AtomicFile(Path.GetFullPath(filePath), files, ReportOnce);
        Load();
    }

    private SavedStateStore(ILog log)
    {
        this.log = log;
    }

    /// <summary>A store that lives only in memory; its <see cref="Flush"/> writes nothing.</summary>
    public static SavedStateStore InMemory() => new(new MemoryLog());

    public bool HasUnflushedChanges { get; private set; }

    /// <summary>Whether this session leaves the file alone because it could not be read.</summary>
    public bool WritesHeldBack { get; private set; }

    /// <summary>Whether the last write of the file failed (a full disk, say); the next one that succeeds clears it.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Every whole-number value by key, as it stands in memory.</summary>
    public IReadOnlyDictionary<string, int> Ints => ints;

    /// <summary>Every text value by key, as it stands in memory.</summary>
    public IReadOnlyDictionary<string, string> Texts => texts;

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

    /// <summary>
    /// A scene change is one of the moments nothing written so far may be lost. The first scene is no change:
    /// what its set-ups wrote is written within the second, as any write is, not before the first frame shows.
    /// </summary>
    void ISceneListener.OnSceneChanged(Scene? previous, Scene current)
    {
        if (previous is not null)
        {
            Flush();
        }
    }

    /// <summary>Writes the state to its file if anything changed since the last successful write.</summary>
    public void Flush()
    {
        if (!HasUnflushedChanges)
        {
            return;
        }

        if (file is null || WritesHeldBack)
        {
            HasUnflushedChanges = false;
            return;
        }

        try
        {
            file.Write(writer.Write(ints, texts));
            HasUnflushedChanges = false;
            SaveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailing = true;
            ReportOnce($"saved state: could not write {file.Path} ({e.Message}); the changes are kept for the next save");
        }
    }

    // A problem that lasts (a folder in the way, a full disk) would otherwise fill the log at every save.
    private void ReportOnce(string line)
    {
        if (reported.Add(line))
        {
            log.Write(line);
        }
    }

    private void Load()
    {
        var path = file!.Path;
        var backup = file.BackupPath;
        if (files.FileExists(path))
        {
            switch (TryRead(path, out var problem))
            {
                case ReadResult.Read:
                    return;
                case ReadResult.Unreadable:
                    WritesHeldBack = true;
                    log.Write($"saved state: {path} cannot be read ({problem}); it is left as it is, the game starts from empty saved state and this session saves nothing");
                    return;
            }

            log.Write($"saved state: {path} is damaged ({problem}); {DamagedFile.SetAside(path, files)}; {LoadBackup(backup)}");
        }
        else if (files.DirectoryExists(path))
        {
            // Saving fails (and says so) for as long as the folder stands there; the backup holds the last good state.
            log.Write($"saved state: {path} is a folder, not a file, so the game cannot save until it is moved away; {LoadBackup(backup)}");
        }
        else if (files.FileExists(backup))
        {
            // Saving never leaves this; the save was deleted or lost by something else.
            log.Write($"saved state: {path} is missing; {LoadBackup(backup)}");
        }
    }

    private string LoadBackup(string backup)
    {
        if (!files.FileExists(backup))
        {
            return "there is no backup, so the game starts from empty saved state";
        }

        switch (TryRead(backup, out var problem))
        {
            case ReadResult.Damaged:
                return $"the backup {backup} is damaged too ({problem}), so the game starts from empty saved state";
            case ReadResult.Unreadable:
                // Saving would replace the backup, which may be the only good copy left.
                WritesHeldBack = true;
                return $"the backup {backup} cannot be read ({problem}), so the game starts from empty saved state and this session saves nothing";
        }

        // The main file is gone or bad: the next flush must write it even if nothing else changes.
        HasUnflushedChanges = true;
        return $"loaded the backup {backup}";
    }

    private ReadResult TryRead(string path, out string problem)
    {
        byte[] content;
        try
        {
            content = files.ReadAllBytes(path, SavedStateFormat.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadResult.Unreadable;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return ReadResult.Damaged;
        }

        try
        {
            (ints, texts) = SavedStateFormat.Read(content);
            problem = "";
            return ReadResult.Read;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            problem = e.Message;
            return ReadResult.Damaged;
        }
    }

    private enum ReadResult
    {
        Read,
        Damaged,
        Unreadable,
    }
}
