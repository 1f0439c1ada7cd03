namespace Seedworks.Engine.UI;

/// <summary>
/// The few lines the engine itself shows, in the words of the game's language; a game hands its own
/// (<see cref="Core.GameRuntime.Lines"/>), else they are English.
/// </summary>
public sealed record EngineLines(string PageNotOpened, string SaveProblem)
{
    public static readonly EngineLines English = new(Core.GameRuntime.PageNotOpened, SaveProblemNotice.Text);
}
