namespace Seedworks.Engine.Platform;

/// <summary>Keeps every line in memory, so a test can read what was reported.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);
}
