using System.Text.Json;
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Storage;

/// <summary>
/// A file that grows by one JSON object per line. Each line is flushed as it is written, so what
/// was reported survives a crash and can be read while the game runs.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly ILog log;

    public JsonLinesFile(string path, ILog log)
    {
        FilePath = Path.GetFullPath(path);
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>Appends one line; <paramref name="writeObject"/> writes the object's members.</summary>
    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writeObject(writer);
                writer.WriteEndObject();
            }

            stream.Write(NewLine);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written must not stop the game.
            log.Write($"report: could not write {FilePath}: {e.Message}");
        }
    }
}
