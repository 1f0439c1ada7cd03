using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Controls;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Seedworks.Game.Tests;

/// <summary>
/// The real game in memory: the build list, a recording platform, an in-memory store and a fixed frame
/// time. Registering the game's scenes puts its class-wide fields back as a fresh process has them. Disposing it
/// disposes the runtime and removes the data folder, so a test run leaves nothing behind.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public GameHarness(IReadOnlyDictionary<string, string>? settings = null, GameServices? services = null)
    {
        Services = services ?? GameServices.InMemory(settings);
        Runtime = new GameRuntime(1, Services, GameActions.All);
        Runtime.ScreenSize = new Vector2(1920, 1080);
        DataFolder = Directory.CreateTempSubdirectory("seedworks-game-").FullName;
        GameBuildList.Register(Runtime, new SimulatedAdOptions(), DataFolder);
    }

    public GameRuntime Runtime { get; }

    public GameServices Services { get; }

    /// <summary>Where this run's ad reports go.</summary>
    public string DataFolder { get; }

    public InputSnapshot Input { get; } = new();

    public RecordingPlatform Platform => (RecordingPlatform)Services.Platform;

    public IReadOnlyList<string> LogLines => ((MemoryLog)Services.Log).Lines;

    public Scene Scene => Runtime.Scenes.Current!;

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>The level, with the look-around overlay clicked away so the player walks.</summary>
    public static (GameHarness Game, LevelController Controller) LevelWithPlayerFree()
    {
        var game = new GameHarness();
        game.Load(SceneNames.GameScene);
        game.Step();
        game.Click();
        return (game, game.Component<LevelController>());
    }

    public GameHarness Load(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        return this;
    }

    public void Step(int frames = 1, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(frameTime, Input);

            // As the host does after each frame: the device's voices play on (and are heard) for the frame's time.
            Services.Audio.Update(frameTime);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float frameTime = 1f / 60f) => Step((int)MathF.Ceiling(seconds / frameTime), frameTime);

    /// <summary>One click of the primary button: down for a frame, then up.</summary>
    public void Click()
    {
        Input.PrimaryHeld = true;
        Step();
        Input.PrimaryHeld = false;
        Step();
    }

    public SceneObject Object(string name) =>
        Scene.Find(name) ?? Runtime.Scenes.KeptAcrossLoads.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public T Component<T>()
        where T : class => Runtime.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the loaded scenes.");

    /// <summary>A key held for one frame, then released.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public bool Offline
    {
        set => Platform.Reachability = value ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Steps until the ad service holds a rewarded ad ready to show.</summary>
    public void WaitForAd()
    {
        var manager = Component<RewardedAdService>();
        for (var frames = 0; !manager.IsAdReady; frames++)
        {
            Assert.True(frames < 60 * 60, "No rewarded ad became ready within a minute.");
            Step();
        }
    }

    /// <summary>Plays the ad on screen to its end, so its reward is earned.</summary>
    public void WatchAd() => Run(8f);

    /// <summary>Presses a button by its object's name, as a click on it would.</summary>
    public void Press(string buttonName) => Object(buttonName).GetComponent<UiButton>()!.Click();
}
