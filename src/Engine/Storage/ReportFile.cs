namespace Seedworks.Engine.Storage;

/// <summary>A report written once at the end of a run (the autopilot's): whole, atomically, never half.</summary>
public static class ReportFile
{
    /// <summary>Throws IOException or UnauthorizedAccessException when the file cannot be written.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content) =>
        new AtomicFile(Path.GetFullPath(path), FileSystem.Real, _ => { }).Write(content);
}
