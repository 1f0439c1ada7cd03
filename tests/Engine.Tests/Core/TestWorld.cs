using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Core;

/// <summary>A runtime with one scene built by the test, stepped with a fixed frame time.</summary>
internal sealed class TestWorld
{
    public TestWorld(Action<Scene> build, int seed = 1)
    {
        Runtime = new GameRuntime(seed);
        Runtime.Scenes.Register("Test", build);
        Scene = Runtime.Scenes.LoadNow("Test");
    }

    public GameRuntime Runtime { get; }

    public Scene Scene { get; }

    public InputSnapshot Input { get; } = new();

    public void Step(int frames = 1, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(frameTime, Input);
        }
    }
}
