using System.Text;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Platform;

/// <summary>
/// Writes each line to standard output and appends it to a log file, flushed at once so the
/// file is complete up to the last line even if the process dies, and kept to a bounded size across
/// runs (see <see cref="RotatingFile"/>). A log that cannot be written (a link planted at its name
/// among the reasons) never stops the game: it falls back to standard output and says so once.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>How large the log grows before it is rotated.</summary>
    public const long MaxBytes = 2 << 20;

    private readonly Lock gate = new();
    private readonly TextWriter standardOutput;
    private readonly string path;
    private RotatingFile? file;

    public FileLog(string path)
        : this(path, Console.Out)
    {
    }

    internal FileLog(string path, TextWriter standardOutput)
    {
        this.path = Path.GetFullPath(path);
        this.standardOutput = standardOutput;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            file = new RotatingFile(this.path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(e);
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            standardOutput.WriteLine(line);
            if (file is null)
            {
                return;
            }

            try
            {
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var broken = file;
                file = null;
                GiveUpFile(e);
                CloseBroken(broken);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static void CloseBroken(RotatingFile broken)
    {
        try
        {
            broken.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what the failed write left behind, and fails the same way; the file is gone for us anyway.
        }
    }

    private void GiveUpFile(Exception e) =>
        standardOutput.WriteLine($"log: cannot write {path} ({e.Message}); logging to standard output only");
}
