namespace SplashCourse.Engine;

/// <summary>
/// Scenes registered by build index, each a builder that makes its objects. Loading replaces
/// the current scene at the end of the frame, keeping the objects marked to survive.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<int, (string Name, Action Build)> _registry = new();
    private readonly List<SceneLoad> _backgroundLoads = new();
    private int? _pendingLoad;

    /// <summary>Frames a background load takes at the least before it can complete.</summary>
    public int BackgroundLoadFrames { get; set; } = 2;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Survivors = new Scene(-1, "DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene(-2, "Untitled") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene changes.</summary>
    public Scene Survivors { get; }

    /// <summary>Raised after a scene was built and its objects created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action build) => _registry[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);

    public string SceneName(int buildIndex) => _registry.TryGetValue(buildIndex, out var entry) ? entry.Name : "";

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        RequireRegistered(buildIndex);
        _pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene in the background; it replaces the current scene on a later frame.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        RequireRegistered(buildIndex);
        var load = new SceneLoad(buildIndex, _engine.Clock.FrameCount, _engine.Clock.FrameCount + BackgroundLoadFrames);
        _backgroundLoads.Add(load);
        return load;
    }

    private void RequireRegistered(int buildIndex)
    {
        if (!_registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene is registered with this build index");
    }

    /// <summary>Replaces the current scene now (used by hosts for the first scene).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        RequireRegistered(buildIndex);
        Replace(buildIndex);
    }

    /// <summary>Replaces the scene if a load is due; true when it did.</summary>
    internal bool EndOfFrame()
    {
        if (_pendingLoad is int index)
        {
            _pendingLoad = null;
            CancelBackgroundLoads();
            Replace(index);
            return true;
        }
        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            SceneLoad load = _backgroundLoads[i];
            load.Advance(_engine.Clock.FrameCount);
            if (_engine.Clock.FrameCount < load.ReadyFrame || !load.AllowSceneActivation) continue;
            _backgroundLoads.RemoveAt(i);
            CancelBackgroundLoads();
            Replace(load.BuildIndex);
            load.Complete();
            return true;
        }
        return false;
    }

    /// <summary>Loads still waiting lose to the scene that replaces the current one.</summary>
    private void CancelBackgroundLoads()
    {
        foreach (SceneLoad stale in _backgroundLoads) stale.Cancelled = true;
        _backgroundLoads.Clear();
    }

    private void Replace(int buildIndex)
    {
        Scene old = ActiveScene;
        // Objects made while the old ones go (in their destroy calls) go with them.
        while (old.Roots.Count > 0)
        {
            GameObject root = old.Roots[^1];
            _engine.Objects.DestroyNow(root);
            old.Roots.Remove(root);
        }
        old.IsLoaded = false;

        // Sky, ambient light and fog belong to a scene: each new one starts from the defaults.
        _engine.Rendering.Environment = new SceneEnvironment();
        var (name, build) = _registry[buildIndex];
        var scene = new Scene(buildIndex, name);
        ActiveScene = scene;
        _engine.Objects.BuildBatch(build);
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
        // The survivors too: the shell's panels and cards show over the new scene.
        _engine.Interface.MakeRoom(scene, Survivors);
        _engine.Physics.MakeRoom(scene);
    }

    internal void MarkSurvivor(GameObject go)
    {
        GameObject root = go.Transform.Root.GameObject;
        if (root != go) Log.Warning($"only root objects can survive scene changes; keeping the root of '{go.Name}'");
        if (root.RootScene == Survivors) return;
        root.RootScene?.Roots.Remove(root);
        root.RootScene = Survivors;
        Survivors.Roots.Add(root);
    }

    internal void AddRoot(GameObject go)
    {
        Scene target = ActiveScene;
        go.RootScene = target;
        target.Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.RootScene?.Roots.Remove(go);
        go.RootScene = null;
    }

    // ---- lookup ----

    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (GameObject go in ActiveScene.Roots) yield return go;
        foreach (GameObject go in Survivors.Roots) yield return go;
    }

    internal GameObject? FindObject(string name)
    {
        foreach (GameObject root in AllRoots())
        {
            GameObject? found = FindIn(root, go => go.Name == name);
            if (found != null) return found;
        }
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (GameObject root in AllRoots())
        {
            GameObject? found = FindIn(root, go => go.Tag == tag);
            if (found != null) return found;
        }
        return null;
    }

    internal List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject root in AllRoots()) Collect(root, go => go.Tag == tag, list);
        return list;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            GameObject? found = FindIn(go.Transform.GetChild(i).GameObject, match);
            if (found != null) return found;
        }
        return null;
    }

    private static void Collect(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy) return;
        if (match(go)) into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, match, into);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (GameObject root in AllRoots())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (GameObject root in AllRoots()) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
