namespace Seedworks.Engine.Storage;

/// <summary>
/// Replaces a file so that after a crash or power cut at any moment the file is there, holding
/// either the old content or the new, never a mix and never nothing: the new content reaches the
/// disk in a temporary file of the same folder, the current file is kept as the backup by a link
/// (or a copy) rather than moved away, and one rename then puts the new file in its place.
/// </summary>
internal sealed class AtomicFile(string path, FileSystem files, Action<string> reportOnce)
{
    /// <summary>Other names tried for the temporary file when something that is not ours stands in the way.</summary>
    private const int SpareTemporaryNames = 9;

    // Made once: a save names the same files every time.
    private readonly string folder = System.IO.Path.GetDirectoryName(path)!;
    private readonly string firstTemporary = path + ".tmp";

    public string Path => path;

    public string BackupPath { get; } = path + ".bak";

    public void Write(ReadOnlySpan<byte> content)
    {
        if (!files.DirectoryExists(folder))
        {
            files.CreateDirectory(folder);
        }

        var temporary = TemporaryPath();
        try
        {
            files.WriteDurably(temporary, content);
            KeepBackup();
            files.Rename(temporary, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            throw;
        }

        files.SyncFolder(folder);
    }

    private string TemporaryPath()
    {
        var first = firstTemporary;
        var candidate = first;
        for (var number = 1; InTheWay(candidate) && number <= SpareTemporaryNames; number++)
        {
            candidate = $"{path}.tmp-{number}";
        }

        if (candidate != first)
        {
            var what = files.IsLink(first) ? "a link (left alone)" : "a folder";
            reportOnce($"saved state: {first} is {what}, so the save is written through {candidate}");
        }

        return candidate;
    }

    /// <summary>The backup only matters when the save itself is damaged, so failing to keep it never stops a save.</summary>
    private void KeepBackup()
    {
        if (!files.FileExists(path))
        {
            return;
        }

        if (InTheWay(BackupPath))
        {
            var what = files.IsLink(BackupPath) ? "a link (left alone)" : "a folder";
            reportOnce($"saved state: {BackupPath} is {what}, so no backup of the save is kept");
            return;
        }

        try
        {
            files.Delete(BackupPath);
            files.LinkOrCopy(path, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reportOnce($"saved state: could not keep the backup {BackupPath} ({e.Message}); saving without it");
        }
    }

    /// <summary>A name the write must not use: a folder, or a link whose target would be written or deleted.</summary>
    private bool InTheWay(string name) => files.IsLink(name) || files.DirectoryExists(name);

    private void DeleteQuietly(string temporary)
    {
        if (files.IsLink(temporary))
        {
            return;
        }

        try
        {
            files.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write starts it afresh.
        }
    }
}
