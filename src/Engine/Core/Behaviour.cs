using System.Collections;

namespace SplashCourse.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle calls. Override the steps you need; the
/// engine calls only those a type overrides.
/// <list type="bullet">
/// <item><see cref="Awake"/> once at creation, <see cref="OnEnable"/> on each enable,</item>
/// <item><see cref="Start"/> once before the first physics or per-frame step,</item>
/// <item><see cref="FixedUpdate"/> each physics step, <see cref="Update"/> each frame,
/// <see cref="LateUpdate"/> at the end of each frame,</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    /// <summary>Between OnEnable and OnDisable.</summary>
    internal bool Live;
    internal readonly int[] ListSlots = [-1, -1, -1];
    /// <summary>Operations scheduled by name, bound once (see <see cref="MessageTable.Bind"/>).</summary>
    internal Dictionary<string, Action>? BoundOperations;

    /// <summary>Whether the steps run; disabling stops the steps, not the timed routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObjectOrNull != null) GameEngine.Current.Objects.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    internal GameObject? GameObjectOrNull { get; private set; }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        GameObjectOrNull = owner;
    }

    // ---- lifecycle ----

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // ---- contacts (see Physics) ----

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>With root motion on, called after the animator updates instead of applying it.</summary>
    protected virtual void OnAnimatorMove() { }

    // ---- entry points the engine calls ----

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunOnAnimatorMove() => OnAnimatorMove();

    // ---- timed routines ----

    /// <summary>
    /// Runs a routine to its first wait at once, then resumes it as its waits complete. It ends
    /// when it finishes, is stopped, or its object is deactivated or removed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => GameEngine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => GameEngine.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => GameEngine.Current.Routines.StopAll(this);

    // ---- calls scheduled by name ----

    /// <summary>Calls the parameterless operation <paramref name="operation"/> after delay seconds of game time.</summary>
    public void Invoke(string operation, float delay) => GameEngine.Current.Invokes.Schedule(this, operation, delay, 0f);

    /// <summary>Calls <paramref name="operation"/> after delay, then every repeatRate seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "the repeat rate must be positive");
        GameEngine.Current.Invokes.Schedule(this, operation, delay, repeatRate);
    }

    /// <summary>
    /// Binds an operation ahead (at creation, say), so that its first <see cref="Invoke"/> mid-level
    /// allocates nothing; the binding is otherwise made, once, at the first call scheduled.
    /// </summary>
    protected void PrepareInvoke(string operation)
    {
        if (MessageTable.Bind(this, operation) == null) Log.Warning($"{GetType().Name}.{operation} cannot be scheduled: it is not a parameterless operation");
    }

    public void CancelInvoke(string operation) => GameEngine.Current.Invokes.Cancel(this, operation);
    public void CancelInvoke() => GameEngine.Current.Invokes.Cancel(this, null);
    public bool IsInvoking(string operation) => GameEngine.Current.Invokes.IsPending(this, operation);
    public bool IsInvoking() => GameEngine.Current.Invokes.IsPending(this, null);
}
