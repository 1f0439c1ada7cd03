using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Input;
using Seedworks.Engine.Navigation;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.Storage;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Core;

/// <summary>
/// Everything one running game has: the clock, the random source, the scheduler, the scenes and input.
/// A host (window or headless) calls <see cref="Frame(InputFrame)"/> once per frame; nothing else advances the game.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public const string PageNotOpened = "The page could not be opened in a browser.";

    private readonly RemovalQueue removals = new();
    private readonly TemplateCopier copier = new();
    private int componentOrder;
    private float nextFlushAt;
    private ScreenNotice? notice;
    private SaveProblemNotice? saveProblem;

    /// <param name="actions">Every action the game reads, the engine's among them (<see cref="InputBindings(IReadOnlyList{InputAction})"/>); the engine's alone when null.</param>
    public GameRuntime(int seed = 1, GameServices? services = null, IReadOnlyList<InputAction>? actions = null)
    {
        Services = services ?? GameServices.InMemory();
        Time = new GameTime();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Time);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld();
        Navigation = new NavigationWorld(Physics);
        Scenes.AddListener(removals);
        Scenes.AddListener(Services.Store);
        Scenes.AddListener(Rendering);
        Scenes.AddListener(Navigation);
        Input = new InputState(new InputBindings(actions ?? EngineActions.All));
        Input.Bindings.Load(Services.Settings);
        Mixer = new AudioMixer(Services.Audio);
        Preferences.Changed += ApplyPreferences;
        Preferences.Load(Services.Settings);
    }

    /// <summary>The player's choices from the settings screen; volumes and the interface size follow them here.</summary>
    public PlayerPreferences Preferences { get; } = new();

    public GameTime Time { get; }

    public GameServices Services { get; }

    /// <summary>The sound output: the sound card in the window, a recorder in headless runs and tests.</summary>
    public IAudioDevice Audio => Services.Audio;

    /// <summary>The volumes every sound of the game plays at.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The one saved-state store.</summary>
    public SavedStateStore Store => Services.Store;

    public SettingsFile Settings => Services.Settings;

    /// <summary>Opening addresses, quitting, network reachability, screen sleep.</summary>
    public IPlatform Platform => Services.Platform;

    public ILog Log => Services.Log;

    public GameRandom Random { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>This frame's input, read as actions through the player's bindings.</summary>
    public InputState Input { get; }

    /// <summary>The walkable grid agents path over.</summary>
    public NavigationWorld Navigation { get; }

    /// <summary>The physics world; each frame steps it after the first-frame steps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What there is to draw; filled by the rendering components as they switch on and off.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>The live UI elements, the hit test at the pointer and the delivery of presses.</summary>
    public UiSystem Ui { get; }

    /// <summary>The line that tells the player something they asked for did not happen; made when first needed.</summary>
    public ScreenNotice Notice => notice ??= ScreenNotice.Create(Scenes.KeptAcrossLoads);

    /// <summary>The lines the engine shows, in the game's language.</summary>
    public EngineLines Lines { get; set; } = EngineLines.English;

    /// <summary>The line that stays up while the saved state cannot be written; null until a save first fails.</summary>
    public SaveProblemNotice? SaveProblem => saveProblem;

    /// <summary>This frame's UI, in canvas units, ready for the backend to paint.</summary>
    public UiDrawList UiDraw { get; } = new();

    /// <summary>The drawing surface's size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// One frame: read input (a close request quits, unless a live <see cref="ICloseQuestion"/> asks first); finish allowed scene loads; first-frame steps; per-frame steps;
    /// the scheduler; late steps (camera work); then removals that fell due. The host draws after this.
    /// </summary>
    public void Frame(float rawDeltaSeconds, InputSnapshot input)
    {
        Time.Advance(rawDeltaSeconds);
        Input.Begin(input);
        if (Input.CloseRequested && FindComponent<ICloseQuestion>()?.AskBeforeClosing() != true)
        {
            Platform.Quit();
        }

        Ui.ProcessInput();
        if (Scenes.FinishAllowedLoads())
        {
            // What the new scene's set-ups wrote waits for the one-second write, so its first frame does not wait for the disk.
            nextFlushAt = Math.Max(nextFlushAt, Time.UnscaledTime + 1f);
        }

        ForEachScene(static s => s.RunPendingFirstFrames());
        Physics.Advance(Time.DeltaTime);
        ForEachScene(static s => s.RunFrameSteps());
        Scheduler.Update();
        ForEachScene(static s => s.RunLateFrameSteps());
        if (Platform.TakeFailedOpenings() > 0)
        {
            Notice.Show(Lines.PageNotOpened);
        }

        ShowSaveProblem();
        Ui.BuildDrawList();
        removals.RunDue(Time.PreciseTime);
        FlushSavedStateWhenDue();
    }

    /// <summary>One frame as an input source filled it, on its screen size.</summary>
    public void Frame(InputFrame frame)
    {
        ScreenSize = frame.ScreenSize;
        Frame(frame.DeltaTime, frame.Input);
    }

    private void ApplyPreferences()
    {
        Mixer.MasterVolume = Preferences.MasterVolume / 100f;
        Mixer.MusicVolume = Preferences.MusicVolume / 100f;
        Mixer.EffectsVolume = Preferences.EffectsVolume / 100f;
        Ui.UserScale = Preferences.UiScale / 100f;
    }

    /// <summary>Frees the physics engine's memory; the runtime is unusable afterwards.</summary>
    public void Dispose() => Physics.Dispose();

    /// <summary>Removes an object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Remove(SceneObject sceneObject, float delay = 0f) =>
        removals.Add(sceneObject, Time.PreciseTime + Math.Max(delay, 0f));

    /// <summary>Copies a template (or any object) with its children and components into the current scene.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var scene = parent?.Object.Scene ?? Scenes.Current
            ?? throw new InvalidOperationException("There is no scene to copy into.");
        return copier.Copy(template, scene, position, rotation, parent);
    }

    public T? FindComponent<T>()
        where T : class => Scenes.FindComponent<T>();

    internal int NextComponentOrder() => componentOrder++;

    private void ForEachScene(Action<Scene> step)
    {
        step(Scenes.KeptAcrossLoads);
        if (Scenes.Current is { } current)
        {
            step(current);
        }
    }

    /// <summary>The save line is made when a save first fails, so a game whose saves succeed has no such object.</summary>
    private void ShowSaveProblem()
    {
        if (Store.SaveFailing || saveProblem is not null)
        {
            saveProblem ??= SaveProblemNotice.Create(Scenes.KeptAcrossLoads, Lines.SaveProblem);
            saveProblem.Object.SetActive(Store.SaveFailing);
        }
    }

    /// <summary>
    /// Saved writes reach the disk within a second of play, so a crash or a killed process loses at most
    /// that second. A disk that refuses the write is tried again half a minute later, not every frame. The
    /// first frame writes nothing: a first run's saves (a new file, synced) would hold back the first picture.
    /// </summary>
    private void FlushSavedStateWhenDue()
    {
        if (!Store.HasUnflushedChanges || Time.UnscaledTime < nextFlushAt || Time.FrameCount <= 1)
        {
            return;
        }

        Store.Flush();
        nextFlushAt = Time.UnscaledTime + (Store.HasUnflushedChanges ? 30f : 1f);
    }
}
