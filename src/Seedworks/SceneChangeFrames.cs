using System.Globalization;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>
/// The frames round the scene changes of a windowed mission: from the second frame through the splash, the
/// main menu's appearance and the loading bar into the level's first second, where builds and first draws
/// used to stall a frame.
/// </summary>
internal static class SceneChangeFrames
{
    private const double LevelSeconds = 1.0;

    public static string Describe(MissionFrames mission)
    {
        string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
        var frames = mission.Frames.ToList();
        var level = frames.FindIndex(f => f.Scene == SceneNames.GameScene);
        var menu = frames.FindIndex(f => f.Scene == SceneNames.MainMenu);
        if (level < 0 || menu < 0)
        {
            return "  scene changes: the level never showed";
        }

        var levelShown = frames[level].GameTime;
        var span = frames.Skip(1).TakeWhile(f => f.Index < level || f.GameTime <= levelShown + LevelSeconds).ToList();
        var worst = span.MaxBy(f => f.Whole);
        return F($"  scene changes, from the second frame into the level's first second ({span.Count} frames; a loaded machine moves them): worst {worst.Describe()} at {worst.GameTime:F2} s in {worst.Scene}; {span.Count(f => f.Whole > MissionFrames.BudgetMs)} over {MissionFrames.BudgetMs:F0} ms (target 0); the menu's first frame {frames[menu].Describe()}; the level's first frame {frames[level].Describe()}");
    }
}
