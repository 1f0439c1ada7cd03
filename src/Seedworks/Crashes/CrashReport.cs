using System.Globalization;
using System.Text;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Crashes;

/// <summary>
/// What an unhandled exception on any thread leaves behind: a report in the state folder (the version, the
/// time, the command line without personal paths, the log's last lines and the exception), one line saying
/// where it is, and an exit with <see cref="ExitCode"/>. The game's own shutdown does not run, so the save
/// stays as it was last written. Until an exception escapes, nothing here runs but the subscription.
/// </summary>
internal sealed class CrashReport(string stateDir, string logPath, IReadOnlyList<string> args, ILog log)
{
    /// <summary>The exit code of a run that stopped on an unhandled exception (the usual code for an internal software error).</summary>
    public const int ExitCode = 70;

    /// <summary>How many of the log's last lines a report carries.</summary>
    private const int LogLines = 40;

    public static void Watch(string stateDir, string logPath, IReadOnlyList<string> args, ILog log)
    {
        var report = new CrashReport(stateDir, logPath, args, log);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => report.Stop(e.ExceptionObject);
    }

    private void Stop(object thrown)
    {
        var now = DateTime.UtcNow;
        var path = Path.Combine(stateDir, $"crash-{now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.txt");
        try
        {
            // The log's tail is read before the report is written: the report's own line must not be in it.
            var text = Describe(now, thrown, LastLogLines());
            ReportFile.Write(path, Encoding.UTF8.GetBytes(text));
            LastRunNotice.Leave(stateDir, path);
            log.Write($"Seedworks stopped unexpectedly; the crash report is {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Seedworks stopped unexpectedly and could not write a crash report ({e.Message}): {thrown}");
        }

        Environment.Exit(ExitCode);
    }

    private string Describe(DateTime now, object thrown, IEnumerable<string> lastLines)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{ProductVersion.Line} stopped unexpectedly.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {Environment.OSVersion.VersionString}, {System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Command line: {CommandLineWithoutPaths(args)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Thread: {Environment.CurrentManagedThreadId} ({Thread.CurrentThread.Name ?? "unnamed"})");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(WithoutHome(thrown.ToString() ?? thrown.GetType().Name));
        text.AppendLine();
        text.AppendLine("The log's last lines:");
        foreach (var line in lastLines)
        {
            text.AppendLine(WithoutHome(line));
        }

        return text.ToString();
    }

    /// <summary>
    /// The arguments as given, but any that names a file or folder is left out: paths carry user and folder
    /// names a player may not want to send along with a report.
    /// </summary>
    internal static string CommandLineWithoutPaths(IEnumerable<string> args) =>
        string.Join(' ', args.Prepend("Seedworks").Select(a => a.Contains('/', StringComparison.Ordinal) || a.Contains('\\', StringComparison.Ordinal) ? "<path>" : a));

    /// <summary>The home folder written as "~", so a text shown or sent names no user.</summary>
    internal static string WithoutHome(string text)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 ? text.Replace(home, "~", StringComparison.Ordinal) : text;
    }

    private IEnumerable<string> LastLogLines()
    {
        try
        {
            // The log is open for appending; reading it beside the writer is allowed.
            using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var lines = new Queue<string>(LogLines);
            while (reader.ReadLine() is { } line)
            {
                if (lines.Count == LogLines)
                {
                    lines.Dequeue();
                }

                lines.Enqueue(line);
            }

            return lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"(the log {logPath} could not be read: {e.Message})"];
        }
    }
}
