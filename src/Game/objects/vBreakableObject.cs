using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Breaks once: when the runner rolls through its trigger, when it is itself thrown into something
/// faster than 5 m/s, or when it takes any damage. The break takes its body and collider away at
/// once and, at the end of the frame, sets the broken version free and removes the intact object.
/// </summary>
public sealed class vBreakableObject : Behaviour
{
    /// <summary>The object's own speed (not the contact's) above which an impact breaks it, m/s.</summary>
    public const float BreakSpeed = 5f;

    public Transform? brokenObject;
    public bool breakOnPlayerRoll = true;
    public bool breakOnCollision = true;
    public EventList OnBroken = new();
    public bool isBroken;
    public Collider? _collider;
    public Rigidbody? _rigidBody;

    private readonly Action _setPiecesFree;

    /// <summary>The second half of the break made with the object, so a break (every crate of a course) allocates nothing.</summary>
    public vBreakableObject() => _setPiecesFree = SetPiecesFree;

    protected override void Start()
    {
        _collider = GetComponent<Collider>();
        _rigidBody = GetComponent<Rigidbody>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isBroken || !breakOnPlayerRoll || !other.CompareTag(RunnerBody.PlayerTag)) return;
        if (other.GetComponent<vThirdPersonController>() is { isRolling: true }) Break();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isBroken && breakOnCollision && _rigidBody != null && _rigidBody.Speed > BreakSpeed) Break();
    }

    /// <summary>The damage-receiver operation: any damage breaks it (the record is not read).</summary>
    public void TakeDamage(vDamage damage, bool hitReaction = true)
    {
        if (!isBroken) Break();
    }

    /// <summary>Body and collider go at once; the pieces replace the object at the end of the frame.</summary>
    private void Break()
    {
        isBroken = true;
        if (_rigidBody != null) Destroy(_rigidBody);
        if (_collider != null)
        {
            _collider.Enabled = false;
            Destroy(_collider);
        }
        StartCoroutine(WaitThenCall.Make(WaitForEndOfFrame.Instance, _setPiecesFree));
    }

    private void SetPiecesFree()
    {
        if (brokenObject != null)
        {
            brokenObject.SetParent(null, true);
            brokenObject.GameObject.SetActive(true);
        }
        OnBroken.Invoke();
        Destroy(GameObject);
    }
}
