/*
 * Checks that a log reopened by twenty runs in turn stays within two files, the current one and
 * ".1", and keeps the newest line.
 */
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Tests.Storage;

public sealed class RotatingFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Runs_after_runs_keep_at_most_twice_the_limit_and_the_newest_lines()
    {
        var path = folder.File("seedworks.log");
        for (var run = 0; run < 20; run++)
        {
            using var file = new RotatingFile(path, limit: 100);
            // A line is 39 bytes, so two fit in the limit of 100 and a third would make 117;
            // twenty runs therefore force several rotations.
            file.Write(System.Text.Encoding.UTF8.GetBytes($"run {run:D2}: a line of about forty bytes...\n"));
        }

        Assert.InRange(new FileInfo(path).Length + new FileInfo(path + ".1").Length, 0, 200);
        Assert.EndsWith("run 19: a line of about forty bytes...\n", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(["seedworks.log", "seedworks.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }
}
