/*
 * Checks that FileLog sends each line both to a file and to the writer it is given as standard
 * output. One test covers immediate writing and appending across two logs on the same path, the
 * other a path that cannot be opened.
 */
using Seedworks.Engine.Platform;
using Seedworks.Engine.Tests.Storage;

namespace Seedworks.Engine.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter standardOutput = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Dropping empty entries removes the piece after the last line break, so the array holds just
    /// the printed lines.
    /// </summary>
    private string[] PrintedLines() => standardOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Each_line_is_printed_and_in_the_file_at_once_and_later_runs_append()
    {
        var path = folder.File("state/seedworks.log");
        using (var first = new FileLog(path, standardOutput))
        {
            // The log keeps its file open for writing, so the reader below has to share write
            // access to open it as well.
            first.Write("first run");

            // Read while the log is still open: a crash right now must not lose the line.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("first run", reader.ReadToEnd().TrimEnd());
        }

        using (var second = new FileLog(path, standardOutput))
        {
            second.Write("second run");
        }

        Assert.Equal(["first run", "second run"], File.ReadAllLines(path));
        Assert.Equal(["first run", "second run"], PrintedLines());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_standard_output_and_one_notice()
    {
        // A plain file sits where the log's folder would have to be, so the log file cannot be
        // created there.
        var blocker = folder.File("state");
        File.WriteAllText(blocker, "");
        using var log = new FileLog(Path.Combine(blocker, "seedworks.log"), standardOutput);

        log.Write("one");
        log.Write("two");

        var printed = PrintedLines();
        Assert.Equal(3, printed.Length);
        Assert.Contains("standard output only", printed[0]);
        Assert.Contains(blocker, printed[0]);
        Assert.Equal(["one", "two"], printed[1..]);
    }
}
