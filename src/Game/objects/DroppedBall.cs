using System.Numerics;
using System.Runtime.CompilerServices;
using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// A ball a <see cref="BallDropper"/> dropped: after <see cref="lifetime"/> seconds of game time
/// it is taken away, and its dropper keeps it for a later drop instead of making a new ball.
/// Put away, it lies hidden and held still far below the course, touching nothing.
/// </summary>
public sealed class DroppedBall : Behaviour
{
    /// <summary>Where put-away balls wait, well below anything on or under a course; each in a place of its own.</summary>
    private static readonly Vector3 Store = new(0f, -1000f, 0f);

    private const float StoreSpacing = 4f;

    /// <summary>Store places are numbered per scene, so every level (and every run) starts again at the first place.</summary>
    private static readonly ConditionalWeakTable<Scene, StrongBox<int>> NextPlace = new();

    public float lifetime = 8f;

    /// <summary>The dropper that takes the ball back; without one, a ball taken away is destroyed.</summary>
    public BallDropper? dropper;

    private readonly List<MeshRenderer> _looks = new(2);
    private Rigidbody? _body;
    private Vector3 _roll;
    private float _left;
    private Vector3 _storePlace;

    /// <summary>Whether the ball is out on the course (not put away).</summary>
    public bool IsOut { get; private set; } = true;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _roll = _body?.Velocity ?? Vector3.Zero;
        GameObject.GetComponentsInChildren(_looks);
        _left = lifetime;
        StrongBox<int> next = NextPlace.GetOrCreateValue(GameEngine.Current.Scenes.ActiveScene);
        _storePlace = Store + new Vector3(0f, 0f, StoreSpacing * next.Value++);
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) TakeAway();
    }

    /// <summary>The end of the ball's run: back to its dropper, or destroyed when it has none.</summary>
    public void TakeAway()
    {
        if (!IsOut) return;
        if (dropper == null || dropper.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        IsOut = false;
        Enabled = false;
        foreach (MeshRenderer look in _looks) look.Enabled = false;
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.IsKinematic = true;
        }
        // Far off in one move: the body jumps there, its contacts end as a removed ball's would.
        Transform.Position = _storePlace;
        dropper.TakeBack(this);
    }

    /// <summary>Out again as a new ball would come: at the spawn point, with its first roll, its full lifetime and its looks.</summary>
    public void DropAgain(Vector3 position, Quaternion rotation)
    {
        if (_body != null) _body.IsKinematic = false;
        Transform.SetPositionAndRotation(position, rotation);
        if (_body != null)
        {
            _body.Velocity = _roll;
            _body.AngularVelocity = Vector3.Zero;
        }
        foreach (MeshRenderer look in _looks) look.Enabled = true;
        _left = lifetime;
        Enabled = true;
        IsOut = true;
    }
}
