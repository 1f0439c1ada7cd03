namespace Seedworks.Engine.Core;

/// <summary>A scene of the build list: its position, its name and the function that builds its content.</summary>
public sealed record SceneEntry(int Index, string Name, Action<Scene> Build);

/// <summary>An asynchronous load. The content is built at once; it replaces the current scene only once allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneEntry entry, bool allowActivation)
    {
        Entry = entry;
        AllowActivation = allowActivation;
    }

    public SceneEntry Entry { get; }

    public bool AllowActivation { get; set; }

    /// <summary>0.9 once the content is built and waiting for activation, 1 once active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene? Built { get; set; }
}

/// <summary>The build list, the current scene and the scene of objects kept across loads.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<SceneEntry> buildList = [];
    private readonly List<SceneLoad> loads = [];
    private readonly List<ISceneListener> listeners = [];

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        KeptAcrossLoads = new Scene(runtime, "KeptAcrossLoads", -1);
        KeptAcrossLoads.Start();
    }

    public IReadOnlyList<SceneEntry> BuildList => buildList;

    public Scene? Current { get; private set; }

    public Scene KeptAcrossLoads { get; }

    public SceneEntry Register(string name, Action<Scene> build)
    {
        if (buildList.Exists(e => e.Name == name))
        {
            throw new ArgumentException($"A scene named '{name}' is already in the build list.", nameof(name));
        }

        var entry = new SceneEntry(buildList.Count, name, build);
        buildList.Add(entry);
        return entry;
    }

    /// <summary>Tells <paramref name="listener"/> of every scene change from now on, after those added before it.</summary>
    public void AddListener(ISceneListener listener) => listeners.Add(listener);

    public SceneEntry? FindEntry(string name) => buildList.Find(e => e.Name == name);

    /// <summary>Replaces the current scene with the one at that position, at the start of the next frame.</summary>
    public void Load(int index) => Queue(EntryAt(index), allowActivation: true);

    public void Load(string name) => Queue(EntryNamed(name), allowActivation: true);

    /// <summary>Builds the scene now and holds its activation back until <see cref="SceneLoad.AllowActivation"/>.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = Queue(EntryNamed(name), allowActivation: false);
        Build(load);
        return load;
    }

    /// <summary>Loads a scene at once, outside the frame: the host's first scene and tests.</summary>
    public Scene LoadNow(string name)
    {
        var load = new SceneLoad(EntryNamed(name), allowActivation: true);
        Build(load);
        Activate(load);
        return Current!;
    }

    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.Object;
        }

        if (root.Scene != KeptAcrossLoads)
        {
            root.MoveToScene(KeptAcrossLoads);
        }
    }

    /// <summary>Finds the first component of a type on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        return KeptAcrossLoads.FirstActive<T>() ?? Current?.FirstActive<T>();
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        Collect(KeptAcrossLoads, results);
        if (Current is not null)
        {
            Collect(Current, results);
        }
    }

    internal void FinishAllowedLoads()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            Build(load);
            if (load.AllowActivation)
            {
                // The newest allowed load wins; earlier ones were replaced before anyone saw them.
                loads.RemoveRange(0, i + 1);
                i = -1;
                Activate(load);
            }
        }
    }

    private SceneLoad Queue(SceneEntry entry, bool allowActivation)
    {
        var load = new SceneLoad(entry, allowActivation);
        loads.Add(load);
        return load;
    }

    private void Build(SceneLoad load)
    {
        if (load.Built is not null)
        {
            return;
        }

        var scene = new Scene(runtime, load.Entry.Name, load.Entry.Index);
        load.Entry.Build(scene);
        load.Built = scene;
        load.Progress = 0.9f;
    }

    private void Activate(SceneLoad load)
    {
        var previous = Current;
        previous?.Unload();
        Current = load.Built!;
        load.Progress = 1f;
        load.IsDone = true;
        Current.Start();
        foreach (var listener in listeners)
        {
            listener.OnSceneChanged(previous, Current);
        }
    }

    private SceneEntry EntryAt(int index) =>
        index >= 0 && index < buildList.Count
            ? buildList[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build position {index}.");

    private SceneEntry EntryNamed(string name) =>
        FindEntry(name) ?? throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));

    private static void Collect<T>(Scene scene, List<T> results)
        where T : class
    {
        foreach (var component in scene.ComponentsInOrder)
        {
            if (component is T match && component.Object.ActiveInHierarchy)
            {
                results.Add(match);
            }
        }
    }
}
