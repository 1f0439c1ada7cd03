using System.Buffers;
using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// A file that grows by one JSON object per line, kept to a bounded size (see <see cref="RotatingFile"/>).
/// Each line is flushed as it is written, so what was reported survives a crash and can be read while the
/// game runs. A file that cannot be written is said in the log once, and the game goes on without it.
/// </summary>
public sealed class JsonLinesFile
{
    /// <summary>How large the file grows before it is rotated.</summary>
    public const long MaxBytes = 2 << 20;

    private readonly ILog log;
    private string? lastProblem;

    public JsonLinesFile(string path, ILog log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
    }

    private JsonLinesFile(ILog log)
    {
        this.log = log;
    }

    /// <summary>The file; null for one that writes nowhere.</summary>
    public string? FilePath { get; }

    /// <summary>A file that takes lines and writes them nowhere, for a run that must leave the player's reports alone.</summary>
    public static JsonLinesFile Nowhere(ILog log) => new(log);

    /// <summary>Appends one line; <paramref name="writeObject"/> writes the object's members.</summary>
    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        if (FilePath is null)
        {
            return;
        }

        var line = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writeObject(writer);
            writer.WriteEndObject();
        }

        line.Write("\n"u8);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new RotatingFile(FilePath, MaxBytes);
            file.Write(line.WrittenSpan);
            lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not stop the game, nor fill the log at every line.
            if (e.Message != lastProblem)
            {
                lastProblem = e.Message;
                log.Write($"report: could not write {FilePath}: {e.Message}");
            }
        }
    }
}
