/*
 * Checks the command-line parser in-process, without starting the game. Parse gives back options
 * and an error, one of them null: a good line is compared as a whole LaunchOptions, a bad one by a
 * part of its message. The last test sends ad options through their text form and back.
 */
namespace Seedworks.Game.Tests.Launch;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var (options, error) = CommandLine.Parse(
            ["--headless", "--frames", "600", "--scene", "GameScene", "--data-dir", "/tmp/x", "--offline", "--seed", "7",
             "--window", "1600x900", "--fullscreen", "--language", "de", "--ads", "fill=0.5,fail-display=0,close-early", "--record-input", "run.jsonl", "--autopilot", "--report", "r.json"]);
        Assert.Null(error);
        // Compared whole, so a value that lands in the wrong property fails too. The ads text
        // gives AdOptions its three values in order: fill 0.5, fail-display 0 and close-early
        // true.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true, Frames = 600, Scene = "GameScene", DataDir = "/tmp/x", Offline = true, Seed = 7,
                WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, Language = "de", Ads = new AdOptions(0.5, 0, true),
                RecordInput = "run.jsonl", Autopilot = true, ReportPath = "r.json",
            },
            options);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames abc", "whole number")]
    [InlineData("--frames 0", "above 0")]
    [InlineData("--window 12x", "WIDTHxHEIGHT")]
    [InlineData("--ads fill=2", "from 0 to 1")]
    [InlineData("--ads loud", "does not know 'loud'")]
    [InlineData("--language fr", "--language needs en, de or es, not 'fr'.")]
    [InlineData("--language DE", "--language needs en, de or es, not 'DE'.")]
    [InlineData("--language", "--language needs a value")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--screenshot  ", "--screenshot needs a file name")]
    [InlineData("--record-input a --replay-input b", "one at a time")]
    [InlineData("--report r.json", "--report goes with --autopilot")]
    [InlineData("--autopilot --replay-input b", "drop --autopilot")]
    public void Bad_options_say_what_is_wrong(string line, string expected)
    {
        // Split at single spaces, so the two spaces after --screenshot give empty arguments, and
        // the file name is an empty string, not a missing one.
        var (options, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData(0.9, 0.05, false)]
    [InlineData(1.0 / 3.0, 0, true)]
    public void Ads_options_written_for_a_recording_read_back_the_same(double fill, double failDisplay, bool closeEarly)
    {
        var ads = new AdOptions(fill, failDisplay, closeEarly);

        // One third has no short decimal form, so it comes back equal only if ToText writes enough
        // digits to restore the same double.
        Assert.Equal(ads, CommandLine.ParseAds(ads.ToText()));
    }
}
