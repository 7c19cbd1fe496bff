using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A scene object: a name, tag and layer, a <see cref="Transform"/> that places it in the tree,
/// and the components attached to it.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The constructor puts the Transform first, so queries meet it before the other components.
    /// </summary>
    internal readonly List<Component> Components = new(4);
    private int _layer;
    private bool _activeSelf = true;
    /// <summary>
    /// Result of the registry's last activation pass; ActiveInHierarchy reads it only once Placed
    /// is set.
    /// </summary>
    internal bool ActiveCached;
    internal Scene? RootScene;
    /// <summary>
    /// False while a build is running; until it is set, the registry does not wake behaviours,
    /// refresh activation or edit scene roots on a reparent.
    /// </summary>
    internal bool Placed;

    /// <summary>
    /// True from the moment the object's removal begins: the removal calls of its components can
    /// tell the object going with them from a component removed alone (the object is
    /// <see cref="EngineObject.IsDestroyed"/> only once they have all run).
    /// </summary>
    public bool IsBeingRemoved { get; internal set; }

    public GameObject(string name = "GameObject", params Type[] componentTypes)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        GameEngine.Current.Objects.Register(this);
        // Outside a build a behaviour wakes inside its own AddComponent call, so the Awake of the
        // first type cannot find the second yet.
        foreach (Type type in componentTypes) AddComponent(type);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number, 0 to 31; physics and cameras filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active (also while a template is still being built).</summary>
    public bool ActiveInHierarchy =>
        !IsDestroyed && (Placed ? ActiveCached : _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true));

    /// <summary>
    /// Scenes are recorded on root objects, so a child answers with the scene of its topmost
    /// parent.
    /// </summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        // The refresh can run OnEnable and OnDisable, so an unchanged value stops here. Before
        // placement the switch is only stored and takes effect when the build ends.
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        GameEngine.Current.Objects.RefreshActivation(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        // The owner and the list entry come first: ComponentAdded reads the component's object and
        // may run Awake, which can then find the component through GetComponent.
        component.Attach(this);
        Components.Add(component);
        GameEngine.Current.Objects.ComponentAdded(component);
    }

    /// <summary>
    /// Only unlinks; the registry makes the final lifecycle calls before it calls this.
    /// </summary>
    internal void RemoveComponent(Component component) => Components.Remove(component);

    /// <summary>
    /// T may be an interface; with several matches the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its children depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            // Skips a level instead of stopping, because an inactive object can still have an
            // active parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>
    /// Calls the operation called <paramref name="operation"/> on every behaviour of this object
    /// that has one (with no parameter, or one that takes <paramref name="argument"/>).
    /// </summary>
    public void SendMessage(string operation, object? argument = null, bool requireReceiver = false)
    {
        bool received = false;
        // Iterates over a copy because a receiver may add or remove components. Disabled
        // behaviours receive the message too.
        foreach (Component c in Components.ToArray())
            if (c is Behaviour b && !c.IsDestroyed)
                received |= MessageTable.Send(b, operation, argument);
        if (!received && requireReceiver)
            Log.Warning($"SendMessage {operation} has no receiver on '{Name}'");
    }

    // ---- lookup ----

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Scenes.FindObject(name);

    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindObjectWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameEngine.Current.Scenes.FindObjectsWithTag(tag);

    // ---- convenience ----

    public GameObject WithPosition(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        return this;
    }
}
