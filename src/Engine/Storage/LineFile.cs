namespace Seedworks.Engine.Storage;

/// <summary>
/// A text file written a line at a time and held open while it grows (an input recording): each line
/// is handed to the system as it is written, so a crash keeps everything up to the last frame.
/// </summary>
public sealed class LineFile : IDisposable
{
    private readonly FileStream stream;

    private LineFile(string path)
    {
        FilePath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    public string FilePath { get; }

    /// <summary>Creates (or empties) the file; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static LineFile Create(string path) => new(path);

    /// <summary>The file's lines; throws IOException or UnauthorizedAccessException when it cannot be read.</summary>
    public static string[] ReadLines(string path) => File.ReadAllLines(path);

    public void WriteLine(ReadOnlySpan<byte> utf8)
    {
        stream.Write(utf8);
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    public void Dispose() => stream.Dispose();
}
