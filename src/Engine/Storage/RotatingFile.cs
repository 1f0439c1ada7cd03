namespace Seedworks.Engine.Storage;

/// <summary>
/// A file that only grows (the log, the ad reports), kept to a bounded size across runs: once a write would
/// take it past its limit, it is renamed to <c>NAME.1</c> (replacing the older one) and begun afresh, so
/// at most twice the limit is ever kept. Each write reaches the system at once, so a crash loses nothing
/// written. Opened without following a link at its name (see <see cref="GuardedFile"/>).
/// </summary>
public sealed class RotatingFile : IDisposable
{
    private readonly string path;
    private readonly long limit;
    private FileStream stream;

    /// <summary>Opens the file to append to; throws IOException (a <see cref="PlantedLinkException"/> for a link) or UnauthorizedAccessException.</summary>
    public RotatingFile(string path, long limit)
    {
        this.path = path;
        this.limit = limit;
        stream = GuardedFile.OpenToWrite(path, append: true);
    }

    public string OlderPath => path + ".1";

    /// <summary>Appends <paramref name="bytes"/>; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (stream.Length > 0 && stream.Length + bytes.Length > limit)
        {
            Rotate();
        }

        stream.Write(bytes);
        stream.Flush();
    }

    public void Dispose() => stream.Dispose();

    private void Rotate()
    {
        if (GuardedFile.IsLink(OlderPath))
        {
            // A link planted at the older name stays as it is; the older lines go instead of being kept there.
            stream.SetLength(0);
            return;
        }

        stream.Dispose();
        try
        {
            File.Move(path, OlderPath, overwrite: true);
        }
        finally
        {
            stream = GuardedFile.OpenToWrite(path, append: true);
        }
    }
}
