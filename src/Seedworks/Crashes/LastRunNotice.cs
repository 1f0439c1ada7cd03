using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Crashes;

/// <summary>
/// The next start's word about a run that stopped unexpectedly: a crash leaves a marker naming its report,
/// and the first main menu after it says so on screen, once; the marker goes when it has been said.
/// </summary>
internal sealed class LastRunNotice(string markerPath, string reportPath) : ISceneListener
{
    private const string MarkerName = "last-crash";

    /// <summary>How long the line stays: long enough to read a path.</summary>
    private const float ShownSeconds = 12f;

    private GameRuntime? runtime;

    /// <summary>The line in the log, which stays in English.</summary>
    public string Text => Line(TextTable.English);

    private string Line(TextTable texts) => texts.Format(TextKey.LastRunStopped, CrashReport.WithoutHome(reportPath));

    /// <summary>Said by the crash: <paramref name="reportPath"/> is the report the next start names.</summary>
    public static void Leave(string stateDir, string reportPath) =>
        ReportFile.Write(Path.Combine(stateDir, MarkerName), System.Text.Encoding.UTF8.GetBytes(reportPath));

    /// <summary>The notice a crash left; null when the last run ended as it should.</summary>
    public static LastRunNotice? Find(string stateDir, ILog log)
    {
        var marker = Path.Combine(stateDir, MarkerName);
        if (!File.Exists(marker))
        {
            return null;
        }

        try
        {
            return new LastRunNotice(marker, File.ReadAllText(marker).Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"seedworks: cannot read {marker}: {e.Message}");
            return null;
        }
    }

    /// <summary>Shows the line when the main menu next appears in <paramref name="game"/>.</summary>
    public void ShowOnMainMenu(GameRuntime game)
    {
        runtime = game;
        game.Scenes.AddListener(this);
    }

    public void OnSceneChanged(Scene? previous, Scene current)
    {
        if (runtime is null || current.Name != SceneNames.MainMenu)
        {
            return;
        }

        var game = runtime;
        runtime = null;
        game.Notice.Show(Line(game.Texts()), ShownSeconds);
        game.Log.Write(Text);
        try
        {
            File.Delete(markerPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Log.Write($"seedworks: cannot remove {markerPath}: {e.Message}");
        }
    }
}
