/*
 * Starts the built game as a child process and judges it by its exit code, its output and the
 * files it leaves. The Run and Start overloads end in one Start, which builds the command through
 * env, and WaitForExit collects both output streams under a time limit. Tests that send signals
 * hold on to the process, wait for a line that shows how far the game has come, and only then call
 * libc's kill. Cases that need a real window carry WindowTheory and are skipped where there is no
 * display; most others run headless on a temporary folder of their own.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Storage;

namespace Seedworks.Game.Tests.Launch;

/// <summary>The real executable, started as a player would start it.</summary>
public sealed class ExecutableTests : LeavesNothingBehind
{
    /// <summary>
    /// env's option that gives the game SIGINT at its default, as a player starting it from a terminal
    /// has it: a test run started with SIGINT ignored (as a background job is) would hand the ignoring on.
    /// </summary>
    private const string InterruptAtDefault = "--default-signal=INT";

    internal static (int ExitCode, string Output) Run(params string[] args) => Run(withDisplay: true, args);

    /// <summary>A run with <paramref name="variables"/> added to its environment.</summary>
    internal static (int ExitCode, string Output) RunWith(IReadOnlyDictionary<string, string> variables, params string[] args)
    {
        // SIGINT stays at its default here too, so these runs differ from a plain Run only in the
        // added variables.
        using var process = Start(withDisplay: true, InterruptAtDefault, args, variables);
        return WaitForExit(process);
    }

    private static (int ExitCode, string Output) Run(bool withDisplay, params string[] args)
    {
        using var process = Start(withDisplay, args);
        return WaitForExit(process);
    }

    private static Process Start(bool withDisplay, params string[] args) => Start(withDisplay, InterruptAtDefault, args);

    /// <summary>The game started through env, whose option <paramref name="interrupt"/> sets how it takes SIGINT.</summary>
    private static Process Start(bool withDisplay, string interrupt, string[] args, IReadOnlyDictionary<string, string>? variables = null)
    {
        // env replaces itself with the command it starts, so the process id held here is the
        // game's own and a signal sent to it reaches the game directly.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in variables ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (!withDisplay)
        {
            // Both are removed, since either one left in place could still lead to a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        // env reads its own options only up to the command's name, so this must come before
        // dotnet; after it, the game would receive it as an argument.
        start.ArgumentList.Add(interrupt);
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Seedworks.dll"));
        foreach (var arg in args)
        {
            // Entries of ArgumentList are passed on one by one, so an empty value or one with
            // spaces reaches the game intact.
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static (int ExitCode, string Output) WaitForExit(Process process)
    {
        // Both streams are read from before the wait. If nobody read them, a game with much to say
        // would fill a pipe, block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Ends the game together with anything it started, so that a hung run does not live on
            // after the test has failed.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop.");
        }

        // Standard output comes first and errors after it, whatever order they were written in, so
        // tests may not rely on the order between the two streams.
        return (process.ExitCode, output.Result + error.Result);
    }

    private string TempFolder() => TempFolder("seedworks-run-");

    /// <summary>Reads the game's output until the start-up scene has written the game identifier to the saved state as it is set up.</summary>
    private static void WaitUntilStarted(Process process)
    {
        string? line;
        // ReadLine gives null when the output ends, so a game that dies early ends the loop too
        // and the test then fails on its later checks. Lines read here are gone from what
        // WaitForExit returns.
        while ((line = process.StandardOutput.ReadLine()) is not null && line != "seedworks-desktop")
        {
        }
    }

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
        // No data folder and no --headless are given, so the option alone must stop the run.
        var (code, output) = Run(option);
        Assert.Equal(2, code);
        Assert.Contains("Usage: Seedworks", output);
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_non_zero()
    {
        var (code, output) = Run(withDisplay: false, "--frames", "5", "--data-dir", TempFolder());
        // Code 1 sets a missing display apart from a bad command line, which ends with 2.
        Assert.Equal(1, code);
        // After the log's first line, the version.
        Assert.Equal(["Cannot open a window: there is no display (DISPLAY and WAYLAND_DISPLAY are unset). Run headless, or under a virtual display (xvfb-run)."],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1));
    }

    [Fact]
    public void An_unknown_scene_exits_with_2_naming_the_scenes()
    {
        var (code, output) = Run("--headless", "--scene", "Moon", "--data-dir", TempFolder());
        Assert.Equal(2, code);
        Assert.Contains("Showcase", output);
    }

    /// <summary>Each line's words are split at '|', so a value may hold spaces or be empty.</summary>
    [Theory]
    [InlineData("--data-dir||--frames|5", "--data-dir needs a folder")]
    [InlineData("--screenshot|shot.jpg", "must end in .png")]
    [InlineData("--screenshot|/nonexistent/shot.png", "there is no folder /nonexistent")]
    [InlineData("--record-input|/nonexistent/session.jsonl", "there is no folder /nonexistent")]
    [InlineData("--record-input|/tmp", "--record-input: /tmp is a folder; name a file in it.")]
    [InlineData("--autopilot|--report|/nonexistent/report.json", "there is no folder /nonexistent")]
    [InlineData("--autopilot|--report|/tmp", "--report: /tmp is a folder; name a file in it.")]
    [InlineData("--replay-input|/nonexistent/session.jsonl", "cannot replay /nonexistent/session.jsonl: Could not find")]
    [InlineData("--replay-input|/tmp", "cannot replay /tmp: ")]
    [InlineData("--replay-input|/dev/zero", "cannot replay /dev/zero: line 1 is longer than 1 MB")]
    [InlineData("--frames| 10", "--frames needs a whole number, not ' 10'.")]
    [InlineData("--frames|1e3", "whole number")]
    [InlineData("--seed|+-1", "whole number")]
    [InlineData("--ads|", "--ads has an empty entry in ''")]
    [InlineData("--ads|fill=0.5,fill=0.6", "--ads names fill twice")]
    [InlineData("--ads|fill=0.5,,close-early", "--ads has an empty entry")]
    [InlineData("--ads|fill=1e-400", "--ads rates go from 0 to 1, not '1e-400'.")]
    [InlineData("--ads|fill= 0.5", "--ads rates go from 0 to 1")]
    [InlineData("--ads|close-early=1", "does not know 'close-early=1'")]
    [InlineData("--language|english", "--language needs en, de or es, not 'english'.")]
    public void A_bad_command_line_exits_2_saying_why_and_leaves_the_folder_empty(string line, string reason)
    {
        var folder = TempFolder();
        // The case's own words come first, then valid ones that would start a long headless run if
        // the bad option were let through. For "--ads|" the split gives "--ads" and an empty
        // string, which is the value complained of.
        var (code, output) = Run([.. line.Split('|'), "--headless", "--data-dir", folder, "--frames", "100000"]);
        Assert.True(code == 2, output);
        Assert.Contains(reason, output);
        Assert.DoesNotContain("Exception", output);
        // .NET adds "(Parameter 'name')" to the messages of argument exceptions, so this catches
        // one passed on to the player unedited.
        Assert.DoesNotContain("Parameter", output);
        // The line must be refused before the game makes any folder, log or save.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.False(Directory.Exists("/nonexistent"));
    }

    /// <summary>Folders in the way of the game's own: a file, a device, a path longer than the system takes, a planted link.</summary>
    [Theory]
    [InlineData("file", "is not a folder, so the game cannot make its folder")]
    [InlineData("/dev/null", "/dev/null is not a folder")]
    [InlineData("long", "is too long for the system")]
    [InlineData("state is a file", "/state is not a folder")]
    [InlineData("lock is a link", "/data/.lock is a link, not a file the game made; it is left alone")]
    public void A_data_folder_that_cannot_be_used_says_why_and_exits_5(string kind, string reason)
    {
        var folder = TempFolder();
        // Nothing exists at this path; it is where the planted lock link points, so a file found
        // there later was made through the link.
        var outside = Path.Combine(TempFolder(), "outside");
        // The long case joins 25 names of 200 letters into more than 5000 characters. That is over
        // Linux's limit of 4096 for a path, while each name stays under its 255 for a single one,
        // so it is the whole path that is refused.
        var dataDir = kind switch
        {
            "file" => Path.Combine(folder, "a-file"),
            "/dev/null" => "/dev/null",
            "long" => Path.Combine(folder, string.Join('/', Enumerable.Repeat(new string('d', 200), 25))),
            _ => folder,
        };
        if (kind == "file")
        {
            File.WriteAllText(dataDir, "");
        }
        else if (kind == "state is a file")
        {
            File.WriteAllText(Path.Combine(folder, "state"), "");
        }
        else if (kind == "lock is a link")
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            File.CreateSymbolicLink(Path.Combine(folder, "data", DataFolderLock.FileName), outside);
        }

        // Taken after the obstacle is in place, so the later comparison shows only what the game
        // itself added or removed.
        var before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);
        var (code, output) = Run("--headless", "--frames", "10", "--data-dir", dataDir);

        Assert.True(code == 5, output);
        // One line and no more: a stack trace or a second message would fail here even with the
        // right reason in it.
        Assert.Contains(reason, Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(outside));
    }

    [Fact]
    public void Links_planted_at_the_files_a_mission_writes_are_left_alone_and_their_targets_untouched()
    {
        var folder = TempFolder();
        var outside = TempFolder();
        // The file names differ from one another, because their targets share one folder and are
        // told apart by name alone.
        string[] planted = ["state/seedworks.log", "data/analytics.jsonl", "data/attribution.jsonl", "data/saved-state.json.tmp", "data/saved-state.json.bak", "data/saved-state.json.tmp-1"];
        foreach (var name in planted)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, name))!);
            var target = Path.Combine(outside, Path.GetFileName(name));
            File.WriteAllText(target, "the player's own file");
            File.CreateSymbolicLink(Path.Combine(folder, name), target);
        }

        // The autopilot plays the mission, so the game comes to write its log, its records and its
        // save while the links are in place.
        var (code, output) = Run("--headless", "--autopilot", "--data-dir", folder);

        Assert.True(code == 0, output);
        Assert.Contains("is a link, not a file the game made; it is left alone", output);
        // The save's own name was not planted, so it must still be written although its .tmp and
        // .bak neighbours are links.
        Assert.Contains("\"Cash\"", File.ReadAllText(Path.Combine(folder, "data", "saved-state.json")));
        foreach (var name in planted)
        {
            Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(outside, Path.GetFileName(name))));
            // LinkTarget is null for an ordinary file, so this also fails if the game put a file
            // of its own in the link's place.
            Assert.NotNull(new FileInfo(Path.Combine(folder, name)).LinkTarget);
        }
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_says_so_in_one_line_exits_3_and_touches_nothing()
    {
        var folder = TempFolder();
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        // The test itself holds the lock. The using declaration keeps it until the method ends, so
        // it outlasts the game's whole run.
        using var held = DataFolderLock.TryTake(Path.Combine(folder, "data"), "Seedworks", out _);
        // Listed once the lock is held, so that whatever the lock leaves in the folder counts as
        // already there.
        var before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);

        var (code, output) = Run("--headless", "--frames", "10", "--data-dir", folder);

        Assert.Equal(3, code);
        // The whole output is compared, so not even the version line that opens a log may appear
        // when the folder belongs to another game.
        Assert.Equal([$"seedworks: Seedworks is already running with the data folder {folder}/data; close that game first."],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories));
    }

    [WindowTheory]
    [InlineData(Signal.Terminate)]
    [InlineData(Signal.Interrupt)]
    public void A_signal_while_the_second_game_notice_is_shown_ends_with_the_notices_code(Signal signal)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        using var held = DataFolderLock.TryTake(Path.Combine(folder, "data"), "Seedworks", out _);
        // Started without --headless, so the notice is shown in a window, where the game stays
        // until someone ends it.
        using var process = Start(withDisplay: true, "--data-dir", folder);
        // Blocks until the message is printed, which shows that the game has found the folder
        // held.
        Assert.StartsWith("seedworks: Seedworks is already running", process.StandardError.ReadLine());
        // Leaves time for the notice to come up after the printed line, so the signal arrives
        // while it is shown.
        Thread.Sleep(1500);

        Assert.Equal(0, Kill(process.Id, (int)signal));
        var (code, output) = WaitForExit(process);

        // The signal only closes the notice; the code stays 3, as in the headless case, and does
        // not become the 0 of a normal quit.
        Assert.True(code == 3, output);
    }

    [Theory]
    [InlineData(Signal.Hangup, "SIGHUP")]
    [InlineData(Signal.Interrupt, "SIGINT")]
    [InlineData(Signal.Terminate, "SIGTERM")]
    public void A_signal_ends_the_game_as_its_exit_button_does(Signal signal, string name)
    {
        var folder = TempFolder();
        // No --frames is given, so only the signal can end the run; if it went unanswered,
        // WaitForExit would time out.
        using var process = Start(withDisplay: true, "--headless", "--data-dir", folder);
        // A signal sent sooner could arrive before the game is ready to answer it and would end
        // the process without the orderly quit tested here.
        WaitUntilStarted(process);

        Assert.Equal(0, Kill(process.Id, (int)signal));
        var (code, output) = WaitForExit(process);

        Assert.True(code == 0, output);
        Assert.Contains($"Quitting on {name}", output);
        // The identifier written at start-up must be in the file, so quitting on a signal keeps
        // the saved state.
        Assert.Contains("seedworks-desktop", File.ReadAllText(Path.Combine(folder, "data", "saved-state.json")));
    }

    /// <summary>
    /// A game started in the background of a script ignores SIGINT, as the script's other commands do, so
    /// Ctrl-C meant for the foreground leaves it playing; SIGTERM still ends it. Had SIGINT reached the
    /// game, it would be the first signal answered, being sent first.
    /// </summary>
    [Fact]
    public void A_game_started_with_SIGINT_ignored_keeps_ignoring_it_and_quits_on_SIGTERM()
    {
        // The same start as a plain run but for env's option, which hands SIGINT on to the game
        // already ignored.
        using var process = Start(withDisplay: true, "--ignore-signal=INT", ["--headless", "--data-dir", TempFolder()]);
        WaitUntilStarted(process);

        Assert.Equal(0, Kill(process.Id, (int)Signal.Interrupt));
        Assert.Equal(0, Kill(process.Id, (int)Signal.Terminate));
        var (code, output) = WaitForExit(process);

        Assert.True(code == 0, output);
        Assert.Contains("Quitting on SIGTERM", output);
        Assert.DoesNotContain("SIGINT", output);
    }

    /// <summary>
    /// 100,000 seeded random input events, headless, in eight games at once: two seeds from each scene of
    /// the build list. A throw, a stalled frame loop or a screen with no way out fails a game with exit 4.
    /// </summary>
    [Fact]
    public void The_monkey_plays_a_hundred_thousand_random_events_across_the_scenes_and_finds_nothing_wrong()
    {
        string[] scenes = ["Startup", "MainMenu", "GameScene", "Showcase"];
        // Eight games of 12,500 events make the hundred thousand. Seeds run from 1 to 8 and scenes
        // repeat after four, so Startup gets seeds 1 and 5. ToList starts them all now; without
        // it, each game would start only when the one before had been waited for.
        var games = Enumerable.Range(0, 8)
            .Select(i => Start(withDisplay: false, ["--headless", "--monkey", "12500", "--seed", $"{i + 1}", "--scene", scenes[i % 4], "--data-dir", TempFolder()]))
            .ToList();

        // Waited for in turn, so a game's 120 seconds count from when its turn comes, not from its
        // start.
        var results = games.Select(WaitForExit).ToList();

        foreach (var (code, output) in results)
        {
            Assert.True(code == 0, output);
            Assert.Contains("12500 events from seed", output);
        }
    }

    /// <summary>
    /// The values are the system's own signal numbers, as they are cast to int and handed straight
    /// to kill.
    /// </summary>
    public enum Signal
    {
        Hangup = 1,
        Interrupt = 2,
        Terminate = 15,
    }

    /// <summary>
    /// Returns 0 once the signal is sent and -1 on failure, such as when the process has already
    /// gone; the tests assert the 0.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>
    /// The cases in turn: the saved size is used, the command line wins over it, and a size of 12x7
    /// is passed over for 1280×720.
    /// </summary>
    [WindowTheory]
    [InlineData("{\"WindowSize\": \"1024x576\"}", null, 1024, 576)]
    [InlineData("{\"WindowSize\": \"1024x576\"}", "800x600", 800, 600)]
    [InlineData("{\"WindowSize\": \"12x7\"}", null, 1280, 720)]
    public void The_window_opens_at_the_size_chosen_in_the_settings_unless_the_command_line_gives_one(string settings, string? window, int width, int height)
    {
        var folder = TempFolder();
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        // Written before the start, since the size is needed when the window opens.
        File.WriteAllText(Path.Combine(folder, "config", "settings.json"), settings);
        var shot = Path.Combine(folder, "shot.png");
        // Left empty when the case names no window, so that the settings alone decide.
        string[] size = window is null ? [] : ["--window", window];
        var (code, output) = Run([.. size, "--scene", "MainMenu", "--frames", "20", "--screenshot", shot, "--data-dir", folder]);
        Assert.True(code == 0, output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The screenshot has the window's size, so its dimensions tell how the window opened.
            Assert.Equal((width, height), (image.Width, image.Height));
        }
        finally
        {
            // The image lies in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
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

        // The font ships with the game; a missing sound card is our one line, not the sound libraries' dozens.
        Assert.DoesNotContain("font", output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);

        var image = Raylib.LoadImage(shot);
        try
        {
            // No size is given and the folder is new, so the window must open at 1280×720.
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<uint>();
            // Every 24th pixel each way is enough to judge by: 54 by 30, or 1620 samples.
            for (var y = 0; y < image.Height; y += 24)
            {
                for (var x = 0; x < image.Width; x += 24)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Each channel is cut to 16 levels and the three are packed into one number,
                    // so near shades count as one colour: (200, 100, 50) becomes 12, 6, 3, packed
                    // as 3171. Slight shading alone then cannot raise the count much.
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
    /// <summary>
    /// xUnit runs a test whose Skip is null and otherwise reports the text as the reason, so
    /// WhyUnavailable's null, meaning that a display is there, lets the cases run.
    /// </summary>
    public WindowTheoryAttribute() => Skip = Display.WhyUnavailable() is { } reason ? $"Needs a display (try xvfb-run). {reason}" : null;
}
