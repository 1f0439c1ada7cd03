/*
 * Checks the last step of an autopilot run, in which MissionReporting.Finish writes the report and
 * turns the outcome into an exit code. Each test works in its own temporary folder, deleted by
 * Dispose.
 */
using Seedworks.Engine.Platform;
using Seedworks.Game.Autopilot;

namespace Seedworks.Game.Tests.Launch;

public sealed class MissionReportingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("seedworks-report-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 1)]
    public void The_exit_code_says_whether_the_mission_was_finished(bool finished, int hostExit, int expected)
    {
        var path = Path.Combine(folder, "report.json");

        // Success needs both halves: an unfinished mission gives 1 though the host ended with 0,
        // and a host exit of 1 stays 1 though the mission was finished.
        var exit = MissionReporting.Finish(new MissionReport { Finished = finished }, path, log, hostExit);

        Assert.Equal(expected, exit);
        Assert.Contains(finished ? "\"finished\": true" : "\"finished\": false", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_fails_the_run_with_one_line()
    {
        // A plain file stands where the report's folder should be, so the write has to fail.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");

        var exit = MissionReporting.Finish(new MissionReport { Finished = true }, Path.Combine(blocked, "report.json"), log, 0);

        Assert.Equal(1, exit);
        Assert.StartsWith("autopilot: could not write the report", Assert.Single(log.Lines));
    }
}
