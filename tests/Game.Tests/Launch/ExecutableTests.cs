using System.Diagnostics;
using Raylib_cs;
using Seedworks.Engine.Desktop;

namespace Seedworks.Game.Tests.Launch;

/// <summary>The real executable, started as a player would start it.</summary>
public class ExecutableTests
{
    private static (int ExitCode, string Output) Run(params string[] args) => Run(withDisplay: true, args);

    private static (int ExitCode, string Output) Run(bool withDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Seedworks.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop.");
        }

        return (process.ExitCode, output.Result + error.Result);
    }

    private static string TempFolder() => Directory.CreateTempSubdirectory("seedworks-run-").FullName;

    [Fact]
    public void Headless_runs_its_frames_and_exits_cleanly()
    {
        var (code, output) = Run("--headless", "--frames", "600", "--data-dir", TempFolder());
        Assert.True(code == 0, output);
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--frames")]
    [InlineData("--scene")]
    public void A_bad_option_exits_with_2_and_the_usage(string option)
    {
        var (code, output) = Run(option);
        Assert.Equal(2, code);
        Assert.Contains("Usage: Seedworks", output);
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_non_zero()
    {
        var (code, output) = Run(withDisplay: false, "--frames", "5", "--data-dir", TempFolder());
        Assert.Equal(1, code);
        Assert.Equal(["Cannot open a window: there is no display (DISPLAY and WAYLAND_DISPLAY are unset). Run headless, or under a virtual display (xvfb-run)."],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_unknown_scene_exits_with_2_naming_the_scenes()
    {
        var (code, output) = Run("--headless", "--scene", "Moon", "--data-dir", TempFolder());
        Assert.Equal(2, code);
        Assert.Contains("Showcase", output);
    }

    [WindowTheory]
    [InlineData("Showcase")]
    [InlineData("GameScene")]
    [InlineData("Startup")]
    public void The_window_draws_a_lit_scene_with_its_interface(string scene)
    {
        var folder = TempFolder();
        var shot = Path.Combine(folder, "shot.png");
        var (code, output) = Run("--scene", scene, "--frames", "90", "--screenshot", shot, "--data-dir", folder);
        Assert.True(code == 0, output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<uint>();
            for (var y = 0; y < image.Height; y += 24)
            {
                for (var x = 0; x < image.Width; x += 24)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)((c.R / 16) << 8 | (c.G / 16) << 4 | (c.B / 16)));
                }
            }

            // A blank or one-colour frame has a handful of colours; sky, fog, lit shapes and text have many.
            Assert.True(colours.Count > 40, $"only {colours.Count} colours in the frame");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>Cases that open a real window: skipped, saying why, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Display.WhyUnavailable() is { } reason ? $"Needs a display (try xvfb-run). {reason}" : null;
}
