/*
 * Runs the built game in child processes through ExecutableTests and reads what they leave on disk
 * and print. The crash test needs its runs in order on one folder: a clean one to make a save, one
 * forced to crash, then two menu starts, of which only the first may mention the crash. The other
 * tests follow the version text from the command line to the log and check how it is shortened.
 */
namespace Seedworks.Game.Tests.Launch;

/// <summary>A run that stops on an unhandled exception, and the start after it, as a player meets them.</summary>
public class CrashReportTests
{
    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public void A_crash_leaves_a_report_keeps_the_save_and_the_next_menu_says_so_once(string thread)
    {
        var folder = Directory.CreateTempSubdirectory("seedworks-crash-").FullName;
        var save = Path.Combine(folder, "data", "saved-state.json");
        Assert.Equal(0, ExecutableTests.Run("--headless", "--frames", "60", "--data-dir", folder).ExitCode);
        // The save as the clean run left it; the crashed run must leave it the same byte for byte.
        var saved = File.ReadAllBytes(save);

        // Long enough that the crash, at frame 30, comes well before the run's own end.
        var (code, output) = ExecutableTests.RunWith(new Dictionary<string, string> { ["SEEDWORKS_FORCE_CRASH"] = thread }, "--headless", "--frames", "100000", "--data-dir", folder);

        Assert.True(code == 70, output);
        // Exactly one report, whichever of the two threads threw.
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, "state"), "crash-*.txt"));
        Assert.Contains($"the crash report is {report}", output, StringComparison.Ordinal);
        Assert.DoesNotContain("world hash", output, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(save));
        var text = File.ReadAllText(report);
        Assert.StartsWith("Seedworks 0.", text, StringComparison.Ordinal);
        Assert.Contains("Command line: Seedworks --headless --frames 100000 --data-dir <path>", text, StringComparison.Ordinal);
        Assert.Contains($"SEEDWORKS_FORCE_CRASH={thread}", text, StringComparison.Ordinal);
        Assert.Contains("InitSuccess", text, StringComparison.Ordinal);
        // The data folder's path must appear nowhere in the report; its command line shows <path>
        // in that place.
        Assert.DoesNotContain(folder, text, StringComparison.Ordinal);

        const string said = "The last run stopped unexpectedly.";
        var menu = new[] { "--headless", "--scene", "MainMenu", "--frames", "10", "--data-dir", folder };
        Assert.Contains($"{said} Its report is {report}", ExecutableTests.Run(menu).Output, StringComparison.Ordinal);
        // The same start once more: the notice was given by the run before, so it must not come
        // again.
        Assert.DoesNotContain(said, ExecutableTests.Run(menu).Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_is_printed_and_starts_the_log()
    {
        var (code, output) = ExecutableTests.Run("--version");
        Assert.Equal(0, code);
        var version = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The commit in brackets is optional, so a build without one passes as well.
        Assert.Matches(@"^Seedworks \d+\.\d+\.\d+( \([0-9a-f]{7}\))?$", version);

        var folder = Directory.CreateTempSubdirectory("seedworks-version-").FullName;
        ExecutableTests.Run("--headless", "--frames", "1", "--data-dir", folder);
        Assert.Equal(version, File.ReadLines(Path.Combine(folder, "state", "seedworks.log")).First());
    }

    /// <summary>
    /// What follows the plus sign is cut to seven characters, so e3b6561d0f4c2a becomes e3b6561,
    /// while the shorter abc stays whole. With no plus sign there are no brackets.
    /// </summary>
    [Theory]
    [InlineData("0.9.0+e3b6561d0f4c2a", "0.9.0 (e3b6561)")]
    [InlineData("0.9.0", "0.9.0")]
    [InlineData("1.2.3-beta+abc", "1.2.3-beta (abc)")]
    public void The_version_names_the_commit_in_seven_digits(string informational, string shown) =>
        Assert.Equal(shown, ProductVersion.Describe(informational));
}
