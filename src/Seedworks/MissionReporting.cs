using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Autopilot;

namespace Seedworks;

/// <summary>The end of an autopilot run: its report written where asked, and the exit code it earns.</summary>
internal static class MissionReporting
{
    /// <summary>0 when the mission as built was finished, 1 otherwise (stuck, or stopped before the end).</summary>
    public static int Finish(MissionReport report, string? path, ILog log, int exit)
    {
        if (path is not null)
        {
            report.Version = ProductVersion.Text;
            try
            {
                ReportFile.Write(path, report.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"autopilot: could not write the report {path} ({e.Message})");
                return 1;
            }
        }

        return exit != 0 ? exit : report.Finished ? 0 : 1;
    }
}
