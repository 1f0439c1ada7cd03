using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

/// <summary>
/// The real file system, with a process "killed" at a chosen step of a write (a half-written file
/// stays as it is) and reads of chosen files failing as a permission or disk error would.
/// </summary>
internal sealed class ScriptedFileSystem : FileSystem
{
    private int steps;

    /// <summary>The step (counted from 0 over every change made) at which the process dies; null for never.</summary>
    public int? KillAt { get; set; }

    public HashSet<string> Unreadable { get; } = [];

    public override byte[] ReadAllBytes(string path, int limit) =>
        Unreadable.Contains(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.ReadAllBytes(path, limit);

    public override void CreateDirectory(string folder) => Step(() => base.CreateDirectory(folder));

    public override void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        if (Dies())
        {
            // Killed half way: what reached the file so far stays there.
            File.WriteAllBytes(path, content[..(content.Length / 2)].ToArray());
            throw new Killed();
        }

        base.WriteDurably(path, content);
    }

    public override void Delete(string path) => Step(() => base.Delete(path));

    public override void Rename(string source, string destination) => Step(() => base.Rename(source, destination));

    public override void LinkOrCopy(string source, string destination) => Step(() => base.LinkOrCopy(source, destination));

    public override void SyncFolder(string folder) => Step(() => base.SyncFolder(folder));

    private void Step(Action change)
    {
        if (Dies())
        {
            throw new Killed();
        }

        change();
    }

    private bool Dies() => steps++ == KillAt;

    public sealed class Killed : Exception;
}
