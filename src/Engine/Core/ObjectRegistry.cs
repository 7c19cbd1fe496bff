/*
 * Moves each behaviour through Awake, OnEnable, Start, the step calls, OnDisable and OnDestroy,
 * using the Awoken, Live and Started flags kept on the behaviour. Objects made inside BuildBatch
 * collect until the outermost builder returns, then RefreshActivation walks the new trees; objects
 * made outside it are placed at once. Wake queues a behaviour, RunStarts moves it into the step
 * lists, and GameEngine walks those. Lifecycle calls may change the tree, so the three flags
 * change before the call they belong to, and component and child lists are copied first. Removals
 * wait for RunRemovals unless DestroyNow is called directly.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Owns the lifecycle of objects and behaviours: creation and enable after a template or scene
/// is built, activation changes, the start queue, the step lists and removals.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Counts nested BuildBatch calls; above zero, new objects go to the batch instead of a scene.
    /// </summary>
    private int _buildDepth;
    private readonly List<GameObject> _batch = new();
    private readonly List<Behaviour> _startQueue = new(64);
    /// <summary>Room for the removals pending at once (a burst's pieces timed to go, debris), made with the engine so play allocates nothing.</summary>
    private const int RemovalRoom = 256;
    private readonly List<EngineObject> _destroyAtEndOfFrame = new(RemovalRoom);
    private readonly List<(EngineObject Target, double Due)> _destroyLater = new(RemovalRoom);
    private readonly List<Behaviour> _scratch = new();
    /// <summary>
    /// Copies for walks that make lifecycle calls, which may add or remove entries in the real
    /// list. Walks nest and Return names no list, so each Take needs its Return in a finally block.
    /// </summary>
    private readonly WalkCopies<Component> _components = new();
    private readonly WalkCopies<Transform> _children = new();

    internal readonly StepList FixedSteps = new(StepOverrides.Fixed);
    internal readonly StepList FrameSteps = new(StepOverrides.Frame);
    internal readonly StepList LateSteps = new(StepOverrides.Late);

    public ObjectRegistry(GameEngine engine) => _engine = engine;

    private bool Building => _buildDepth > 0;

    // ---- creation ----

    public void Register(GameObject go)
    {
        if (Building)
        {
            _batch.Add(go);
            return;
        }
        // The GameObject constructor calls this before adding components, so a component added
        // outside a builder gets Awake and OnEnable inside AddComponent.
        _engine.Scenes.AddRoot(go);
        go.Placed = true;
        go.ActiveCached = go.ActiveSelf;
    }

    public void ComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour) return;
        // The steps a kind of behaviour runs are looked up (by reflection, once a kind) as it is
        // added: the first of a kind started mid-level (a crate's shards' timer) looked them up then.
        StepOverrides.Of(behaviour.GetType());
        // Behaviours on unplaced objects are woken by BuildBatch, and those on inactive ones by a
        // later RefreshActivation.
        if (!component.GameObject.Placed) return;
        if (component.GameObject.ActiveInHierarchy) Wake(behaviour);
    }

    public GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        GameObject root = null!;
        // The parent is set first, so that attaching cannot alter the position and rotation given.
        // Unless an outer build is running, Awake and OnEnable have already run when the root is
        // returned.
        BuildBatch(() =>
        {
            root = prefab.Build();
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays);
            if (position is Vector3 p) root.Transform.Position = p;
            if (rotation is Quaternion r) root.Transform.Rotation = r;
        });
        return root;
    }

    /// <summary>Runs a builder; the objects it makes get their creation and enable calls once it returns.</summary>
    public void BuildBatch(Action build)
    {
        int start = _batch.Count;
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            // The depth drops even when the builder throws; otherwise later objects would keep
            // going into the batch.
            _buildDepth--;
        }
        // An inner build leaves its objects in the batch for the outermost call to finish.
        if (Building) return;

        // Taken out before any lifecycle call, because an Awake may start a build of its own and
        // use the batch again.
        var made = _batch.GetRange(start, _batch.Count - start);
        _batch.RemoveRange(start, _batch.Count - start);
        var madeSet = new HashSet<GameObject>(made);
        // The whole batch is placed before the first Awake. From then on ActiveInHierarchy reads
        // ActiveCached, which stays false until the walk below reaches the object.
        foreach (GameObject go in made)
        {
            go.Placed = true;
            if (go.Transform.Parent == null && go.RootScene == null) _engine.Scenes.AddRoot(go);
        }
        // Tops of the new trees, in the order they were made; each call walks its whole subtree.
        foreach (GameObject go in made)
            if (go.Transform.Parent == null || !madeSet.Contains(go.Transform.Parent.GameObject))
                RefreshActivation(go);
    }

    // ---- activation ----

    /// <summary>Recomputes the active state of a subtree and makes the matching calls.</summary>
    public void RefreshActivation(GameObject go)
    {
        if (!go.Placed || go.IsDestroyed) return;
        Transform? parent = go.Transform.Parent;
        // The walk goes from parent to child, so the parent's cached state is already up to date
        // here.
        bool parentActive = parent == null || parent.GameObject.ActiveCached;
        bool active = go.ActiveSelf && parentActive;
        // Kept from before the write: an object that was inactive and stays so gets no disable
        // calls, unless HasLive still finds a live behaviour.
        bool wasActive = go.ActiveCached;
        go.ActiveCached = active;

        if (active)
        {
            List<Component> components = _components.Take(go.Components);
            try
            {
                // ActiveCached is read again for each behaviour, since an earlier one may have
                // deactivated the object in its Awake or OnEnable. Behaviours already live pass
                // through Wake unchanged.
                foreach (Component c in components)
                    if (c is Behaviour b && !b.IsDestroyed && go.ActiveCached) Wake(b);
            }
            finally { _components.Return(); }
        }
        else if (wasActive || HasLive(go))
        {
            List<Component> components = _components.Take(go.Components);
            try
            {
                foreach (Component c in components)
                    if (c is Behaviour b && b.Live) Sleep(b);
            }
            finally { _components.Return(); }
            // Only deactivating the object ends its routines; disabling one behaviour goes through
            // RefreshBehaviour, which leaves them running.
            _engine.Routines.StopAllOn(go);
        }

        List<Transform> children = _children.Take(go.Transform.Children);
        try
        {
            foreach (Transform child in children) RefreshActivation(child.GameObject);
        }
        finally { _children.Return(); }
    }

    private static bool HasLive(GameObject go)
    {
        foreach (Component c in go.Components)
            if (c is Behaviour { Live: true }) return true;
        return false;
    }

    /// <summary>
    /// Acts only when the wanted state differs from Live, so a repeated call makes no second
    /// OnEnable or OnDisable.
    /// </summary>
    public void RefreshBehaviour(Behaviour b)
    {
        GameObject go = b.GameObject;
        if (!go.Placed || b.IsDestroyed) return;
        bool shouldLive = b.Enabled && go.ActiveInHierarchy;
        if (shouldLive && !b.Live) Wake(b);
        else if (!shouldLive && b.Live) Sleep(b);
    }

    /// <summary>Creation (once) and enable, for a behaviour on an active object.</summary>
    private void Wake(Behaviour b)
    {
        // Awake comes before the Enabled test, so a disabled behaviour on an object being
        // activated still gets it. Awake may also remove the behaviour or deactivate its object,
        // which ends the wake here.
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, Lifecycle.Awake);
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.Live) return;
        // Set before OnEnable so that a behaviour disabling itself there is put to sleep properly;
        // the test after the call then keeps it out of the queue.
        b.Live = true;
        Call(b, Lifecycle.OnEnable);
        if (!b.Live || b.IsDestroyed) return;
        // Start runs once, so a behaviour enabled again goes straight back to its steps.
        // StartQueued prevents a second entry when it is toggled before its Start.
        if (b.Started) AddToSteps(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    private void Sleep(Behaviour b)
    {
        b.Live = false;
        RemoveFromSteps(b);
        Call(b, Lifecycle.OnDisable);
    }

    private void AddToSteps(Behaviour b)
    {
        bool[] steps = StepOverrides.Of(b.GetType());
        if (steps[StepOverrides.Fixed]) FixedSteps.Add(b);
        if (steps[StepOverrides.Frame]) FrameSteps.Add(b);
        if (steps[StepOverrides.Late]) LateSteps.Add(b);
    }

    private void RemoveFromSteps(Behaviour b)
    {
        FixedSteps.Remove(b);
        FrameSteps.Remove(b);
        LateSteps.Remove(b);
    }

    /// <summary>Start for every queued behaviour that is still enabled; ones queued meanwhile wait for the next call.</summary>
    public void RunStarts()
    {
        // The count is fixed here, so behaviours woken by a Start land behind it and survive the
        // RemoveRange below.
        int count = _startQueue.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _startQueue[i];
            b.StartQueued = false;
            // A behaviour disabled while queued loses its place; with StartQueued cleared, the
            // next Wake queues it again.
            if (b.IsDestroyed || !b.Live || b.Started) continue;
            b.Started = true;
            Call(b, Lifecycle.Start);
            if (b.Live && !b.IsDestroyed) AddToSteps(b);
        }
        _startQueue.RemoveRange(0, count);
    }

    public void Reparent(Transform child, Transform? oldParent, Transform? newParent)
    {
        GameObject go = child.GameObject;
        // BuildBatch sorts out the roots of unplaced objects. For placed ones, only moves to or
        // from the top level change a scene's root list.
        if (!go.Placed) return;
        if (oldParent == null && newParent != null) _engine.Scenes.RemoveRoot(go);
        else if (oldParent != null && newParent == null)
        {
            // RootScene is read from the top of a tree, so the scene comes from the old parent's
            // root and the object stays in it.
            Scene? scene = oldParent.Root.GameObject.RootScene;
            if (scene != null)
            {
                go.RootScene = scene;
                scene.Roots.Add(go);
            }
            else _engine.Scenes.AddRoot(go);
        }
    }

    // ---- removal ----

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        // Delays count game time: 2 seconds asked at time 10 falls due at the end of the first
        // frame whose time reaches 12.
        if (delay <= 0f) _destroyAtEndOfFrame.Add(target);
        else _destroyLater.Add((target, _engine.Clock.GameTime + delay));
    }

    /// <summary>Removals that are due take effect (end of the frame).</summary>
    public void RunRemovals()
    {
        // Walked backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _destroyLater.Count - 1; i >= 0; i--)
        {
            if (_destroyLater[i].Due > _engine.Clock.GameTime) continue;
            _destroyAtEndOfFrame.Add(_destroyLater[i].Target);
            _destroyLater.RemoveAt(i);
        }
        // Count is read on each pass, so a removal without delay requested by an OnDisable or
        // OnDestroy here still happens in this call. An object queued twice is skipped the second
        // time by DestroyNow.
        for (int i = 0; i < _destroyAtEndOfFrame.Count; i++) DestroyNow(_destroyAtEndOfFrame[i]);
        _destroyAtEndOfFrame.Clear();
        // Done here because the frame's loops over these lists have finished, so no index in use
        // can shift.
        FixedSteps.Compact();
        FrameSteps.Compact();
        LateSteps.Compact();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                // The tree is taken down before it is detached, so OnDisable and OnDestroy still
                // see the parent.
                DestroyTree(go);
                Transform? parent = go.Transform.Parent;
                if (parent != null && !parent.IsDestroyed) go.Transform.DetachFromParentForRemoval();
                _engine.Scenes.RemoveRoot(go);
                break;
            case Transform:
                throw new InvalidOperationException("remove the object, not its transform");
            case Component component:
                RemoveComponent(component);
                component.GameObject.RemoveComponent(component);
                break;
        }
    }

    /// <summary>
    /// For each object the order is its own OnDisable calls, then its children in full, then its
    /// own OnDestroy calls. IsDestroyed is set last.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        go.IsBeingRemoved = true;
        _scratch.Clear();
        foreach (Component c in go.Components)
            if (c is Behaviour { Live: true } b) _scratch.Add(b);
        foreach (Behaviour b in _scratch) Sleep(b);
        List<Transform> children = _children.Take(go.Transform.Children);
        try
        {
            foreach (Transform child in children) DestroyTree(child.GameObject);
        }
        finally { _children.Return(); }
        List<Component> components = _components.Take(go.Components);
        try
        {
            foreach (Component c in components) RemoveComponent(c);
        }
        finally { _components.Return(); }
        go.IsDestroyed = true;
        go.ActiveCached = false;
    }

    private void RemoveComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Behaviour b)
        {
            if (b.Live) Sleep(b);
            // A behaviour that never had Awake gets no OnDestroy.
            if (b.Awoken) Call(b, Lifecycle.OnDestroy);
            // Stopped after OnDestroy, so routines and scheduled calls begun there end too; null
            // cancels every operation.
            _engine.Routines.StopAll(b);
            _engine.Invokes.Cancel(b, null);
        }
        component.IsDestroyed = true;
    }

    // ---- calls ----

    private enum Lifecycle { Awake, OnEnable, Start, OnDisable, OnDestroy }

    /// <summary>
    /// When Report returns true the exception ends here and the walk goes on to the next behaviour;
    /// when it returns false the exception reaches the caller.
    /// </summary>
    private void Call(Behaviour b, Lifecycle step)
    {
        try
        {
            switch (step)
            {
                case Lifecycle.Awake: b.RunAwake(); break;
                case Lifecycle.OnEnable: b.RunOnEnable(); break;
                case Lifecycle.Start: b.RunStart(); break;
                case Lifecycle.OnDisable: b.RunOnDisable(); break;
                case Lifecycle.OnDestroy: b.RunOnDestroy(); break;
            }
        }
        catch (Exception e) when (_engine.Faults.Report(e, b, step.ToString()))
        {
        }
    }
}
