/*
 * Turns the argument list into a LaunchOptions record, or into one error text for the player.
 * Parse walks the arguments once, and each recognised option yields a changed copy of the options.
 * Helpers check the values and refuse a bad one by throwing FormatException, which Parse catches
 * and returns as the error, so a wrong value never leaves Parse as an exception of that type.
 * Rules between options are checked only after the walk, so the order in which they were typed
 * does not matter.
 */
using System.Globalization;
using Seedworks.Game.Texts;

namespace Seedworks;

/// <summary>Reads the command line. Anything it does not understand is an error with a plain reason.</summary>
public static class CommandLine
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added there shows up in the help only if
    /// it gets a line here too. The indentation of the closing quotes is stripped from each line,
    /// so moving them shifts the whole text.
    /// </summary>
    public const string Usage = """
        Usage: Seedworks [bench] [options]

          bench                 measure frame times, allocations, start-up and memory, then exit
          --headless            run without a window or sound (fixed 1/60 s frames)
          --frames N            stop after N frames
          --screenshot PATH     write the last drawn frame to PATH, a .png file in a folder that exists (window only)
          --scene NAME          start in the named scene instead of the start-up scene
          --data-dir DIR        keep saves, settings and logs under DIR
          --offline             behave as if the network were not reachable
          --seed N              seed of the random source (default 1)
          --window WxH          window size in pixels (default: as in the settings, 1280x720 at first)
          --fullscreen          start in fullscreen
          --language LANG       show the game in LANG: en, de or es (kept, as the settings' Language row keeps it)
          --ads LIST            simulated ads: fill=R, fail-display=R, close-early (comma-separated; R from 0 to 1)
          --monkey N            play N seeded random input events (from --seed); exit 4 if the game throws, stalls or gets stuck
          --save-churn          save at every frame and print each completed save (for crash tests)
          --autopilot           a scripted player plays the mission as far as it is built
          --report PATH         with --autopilot: write the mission report to PATH as JSON at exit (its folder must exist)
          --record-input PATH   write every frame's time step and input to PATH (its folder must exist), to replay the session
          --replay-input PATH   play a recorded session back (its seed, scene, settings and saves come with it)
          --report-startup      at the end, print the time to the first drawn frame and the peak memory
          --bare-window         open a bare raylib window, draw one frame (or --frames N empty ones), exit (the start-up anchor)
          --version             print the game's version
          --frame-log PATH      at the end of a windowed run, write what each frame took, part by part, to PATH
          --floor-every SECONDS with --frame-log: every SECONDS of game time, replay a frame's draw calls alone and log the time
          --help                show this text
        """;

    /// <summary>
    /// One half of the result is null: options on success, the error otherwise. Parsing stops at
    /// the first bad argument. An option given twice is no error, and the last one wins: "--seed 1
    /// --seed 2" gives seed 2.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Value() also moves this index, so an option's value is stepped over and not read as an
        // option itself.
        for (var i = 0; i < args.Count; i++)
        {
            // Taken before Value() moves the index, so error messages name the option and not its
            // value.
            var arg = args[i];
            string Value()
            {
                // A following argument that starts with two dashes counts as the next option:
                // "--report --headless" fails with "--report needs a value." A single dash passes,
                // so "--seed -5" reaches Int.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                // With the option at index 2 this returns argument 3 and leaves the index there;
                // the loop then goes on at 4. Each call consumes one argument, so an arm must call
                // it once.
                return args[++i];
            }

            try
            {
                // Only the matching arm runs, so flags consume no value. "bench" counts only as
                // the first argument; anywhere else it falls through to the unknown option error.
                options = arg switch
                {
                    "bench" when i == 0 => options with { Benchmark = true },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                    "--screenshot" => options with { ScreenshotPath = FileToWrite(arg, Value(), ".png") },
                    "--scene" => options with { Scene = Value() },
                    "--data-dir" => options with { DataDir = NonEmpty(arg, Value(), "a folder") },
                    "--offline" => options with { Offline = true },
                    "--seed" => options with { Seed = Int(arg, Value()) },
                    "--window" => WithWindow(options, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--language" => options with { Language = LanguageCode(Value()) },
                    "--ads" => options with { Ads = ParseAds(Value()) },
                    "--save-churn" => options with { SaveChurn = true },
                    "--autopilot" => options with { Autopilot = true },
                    "--report" => options with { ReportPath = FileToWrite(arg, Value()) },
                    "--monkey" => options with { Monkey = PositiveInt(arg, Value()) },
                    "--record-input" => options with { RecordInput = FileToWrite(arg, Value()) },
                    "--replay-input" => options with { ReplayInput = NonEmpty(arg, Value(), "a file name") },
                    "--report-startup" => options with { ReportStartup = true },
                    "--bare-window" => options with { BareWindow = true },
                    "--frame-log" => options with { FrameLogPath = FileToWrite(arg, Value()) },
                    "--floor-every" => options with { FloorEvery = PositiveInt(arg, Value()) },
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--version" => options with { ShowVersion = true },
                    _ => throw new FormatException($"Unknown option '{arg}'."),
                };
            }
            catch (FormatException error)
            {
                // FormatException is the only type caught, so a helper that refuses a value has to
                // throw that one.
                return (null, error.Message);
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            return (null, "--screenshot needs a window; drop --headless.");
        }

        if (options.ReportPath is not null && !options.Autopilot)
        {
            return (null, "--report goes with --autopilot.");
        }

        if (options.ReplayInput is not null && options.Autopilot)
        {
            return (null, "--replay-input plays the recorded input; drop --autopilot.");
        }

        // The monkey, the replay and the autopilot each supply the input, so only one may be
        // chosen. Recording is not a source and may go with the monkey or the autopilot.
        if (options.Monkey is not null && (options.ReplayInput is not null || options.Autopilot))
        {
            return (null, "--monkey plays the input itself; drop --replay-input and --autopilot.");
        }

        if (options.RecordInput is not null && options.ReplayInput is not null)
        {
            return (null, "--record-input and --replay-input go one at a time.");
        }

        return (options, null);
    }

    /// <summary>
    /// Returns the text untrimmed; "what" completes the message, as in "--data-dir needs a folder,
    /// not an empty text."
    /// </summary>
    private static string NonEmpty(string option, string text, string what) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs {what}, not an empty text.") : text;

    /// <summary>
    /// A file the run will write, checked before the run: a long session must not end in a file that cannot be
    /// written, and the game makes no folders the player did not ask for. <paramref name="extension"/>, when
    /// given, is the one the file must have.
    /// </summary>
    private static string FileToWrite(string option, string text, string? extension = null)
    {
        // Called only for its exception. It comes first because GetFullPath would refuse an empty
        // text too, with a less helpful message.
        NonEmpty(option, text, "a file name");
        if (extension is not null && !text.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException($"{option} writes {extension[1..].ToUpperInvariant()} files: the name must end in {extension}, not '{text}'.");
        }

        string folder;
        try
        {
            // The full path gives a bare name such as "report.json" a folder to check, the current
            // one. A root has no parent, and the empty text used instead fails the folder check
            // below.
            folder = Path.GetDirectoryName(Path.GetFullPath(text)) ?? "";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{option}: '{text}' is not a usable file name.");
        }

        if (!Directory.Exists(folder))
        {
            throw new FormatException($"{option}: there is no folder {folder}.");
        }

        // The check above looks only at the parent, so the name of an existing folder gets past
        // it. An existing ordinary file is accepted.
        if (Directory.Exists(text))
        {
            throw new FormatException($"{option}: {text} is a folder; name a file in it.");
        }

        // A link would have the run write wherever it points.
        return new FileInfo(text).LinkTarget is null ? text : throw new FormatException($"{option}: {text} is a link; name the file itself.");
    }

    // Digits and a leading minus only: " 10" or "1e3" is a typing slip, not a number to guess at.
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} needs a whole number, not '{text}'.");

    private static int PositiveInt(string option, string text)
    {
        // Int refuses text and numbers too big for an int; zero and negatives parse there and are
        // refused on the next line.
        var value = Int(option, text);
        return value > 0 ? value : throw new FormatException($"{option} needs a number above 0, not '{text}'.");
    }

    /// <summary>
    /// Hands back the code itself, not the Language. The match is exact, so "DE" and "de-AT" are
    /// refused.
    /// </summary>
    private static string LanguageCode(string text) =>
        Languages.FromCode(text) is not null ? text : throw new FormatException($"--language needs en, de or es, not '{text}'.");

    private static LaunchOptions WithWindow(LaunchOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so "1280x-720" and "1280x" fail. The limits are
        // inclusive, and each side is checked on its own.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 7680 && h is >= 240 and <= 4320)
        {
            return options with { WindowWidth = w, WindowHeight = h };
        }

        throw new FormatException($"--window needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '{text}'.");
    }

    /// <summary>
    /// Entries not named keep AdOptions' defaults: "fill=0.5,close-early" sets the fill rate to 0.5
    /// and CloseEarly, and leaves the display failure rate alone.
    /// </summary>
    internal static AdOptions ParseAds(string text)
    {
        var ads = new AdOptions();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in text.Split(','))
        {
            // Splitting keeps empty entries, so a trailing comma as in "fill=1," is refused, and
            // so is an empty list.
            if (item.Length == 0)
            {
                throw new FormatException($"--ads has an empty entry in '{text}' (use fill=R, fail-display=R, close-early, comma-separated).");
            }

            var pair = item.Split('=', 2);
            // Unlike a repeated option, a repeated name is an error: "fill=1,fill=0" fails at the
            // second entry.
            if (!named.Add(pair[0]))
            {
                throw new FormatException($"--ads names {pair[0]} twice in '{text}'.");
            }

            // The length guards tell rates from flags: "fill" without a value and "close-early=1"
            // both end in the last arm.
            ads = pair[0] switch
            {
                "fill" when pair.Length == 2 => ads with { FillRate = Rate(pair[1]) },
                "fail-display" when pair.Length == 2 => ads with { DisplayFailureRate = Rate(pair[1]) },
                "close-early" when pair.Length == 1 => ads with { CloseEarly = true },
                _ => throw new FormatException($"--ads does not know '{item}' (use fill=R, fail-display=R, close-early)."),
            };
        }

        return ads;
    }

    // No spaces or signs; an exponent is fine (a recording writes 1E-05), but not one so small that it reads as 0.
    private static double Rate(string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var rate)
        && rate is >= 0 and <= 1 && (rate > 0 || !text.Split('e', 'E')[0].Any(c => c is >= '1' and <= '9'))
            ? rate
            : throw new FormatException($"--ads rates go from 0 to 1, not '{text}'.");
}
