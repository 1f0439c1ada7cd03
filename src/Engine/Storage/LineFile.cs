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
        return new LineFile(full, GuardedFile.OpenToWrite(full, append: false));
    }

    /// <summary>
    /// The file's lines, read as they are taken, so a long file is never held whole. Throws IOException or
    /// UnauthorizedAccessException when it cannot be read, and <see cref="InvalidDataException"/> when it
    /// holds more than <paramref name="maxBytes"/> bytes or a line of more than <paramref name="maxLine"/>
    /// (a file without end, such as <c>/dev/zero</c>, is either), having read no further.
    /// </summary>
    public static IEnumerable<string> ReadLines(string path, long maxBytes, int maxLine)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[65536];
        var line = new MemoryStream();
        long total = 0;
        var number = 1;
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            total += read;
            if (total > maxBytes)
            {
                throw new InvalidDataException($"it is larger than {GuardedFile.Size(maxBytes)}, more than a recording holds");
            }

            var start = 0;
            for (int end; (end = Array.IndexOf(buffer, (byte)'\n', start, read - start)) >= 0; start = end + 1)
            {
                line.Write(buffer, start, end - start);
                yield return Take(line, maxLine, number++);
            }

            line.Write(buffer, start, read - start);
            if (line.Length > maxLine)
            {
                throw new InvalidDataException(TooLong(number, maxLine));
            }
        }

        if (line.Length > 0)
        {
            yield return Take(line, maxLine, number);
        }
    }

    private static string Take(MemoryStream line, int maxLine, int number)
    {
        if (line.Length > maxLine)
        {
            throw new InvalidDataException(TooLong(number, maxLine));
        }

        var text = System.Text.Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length).TrimEnd('\r');
        line.SetLength(0);
        return text;
    }

    private static string TooLong(int number, int maxLine) => $"line {number} is longer than {GuardedFile.Size(maxLine)}, more than a recording writes";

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
