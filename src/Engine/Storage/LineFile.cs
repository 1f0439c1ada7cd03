namespace Seedworks.Engine.Storage;

/// <summary>
/// A text file written a line at a time and held open while it grows (an input recording): each line
/// is handed to the system as it is written, so a crash keeps everything up to the last frame.
/// </summary>
public sealed class LineFile : IDisposable
{
    private readonly Stream stream;

    internal LineFile(string path, Stream stream)
    {
        FilePath = path;
        this.stream = stream;
    }

    public string FilePath { get; }

    /// <summary>Creates (or empties) the file; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static LineFile Create(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return new LineFile(full, new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    /// <summary>The file's lines; throws IOException or UnauthorizedAccessException when it cannot be read.</summary>
    public static string[] ReadLines(string path) => File.ReadAllLines(path);

    public void WriteLine(ReadOnlySpan<byte> utf8)
    {
        stream.Write(utf8);
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    public void Dispose() => stream.Dispose();

    /// <summary>Closes the file after a failed write: what could not be written is dropped, not tried again.</summary>
    public void Abandon()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The disk that refused the line refuses its remains too; the lines before it are in the file.
        }
    }
}
