/*
 * Keeps animators in a list where each one stores its own slot, so adding and removing need no
 * search. Removal only leaves a null, which Update skips; Compact closes the gaps once the pass is
 * over, so animators can come and go while others are being stepped.
 */
namespace SplashCourse.Engine;

/// <summary>
/// Updates the enabled animators of an engine: those in <see cref="AnimatorUpdateMode.Normal"/>
/// once per frame in game time, those in <see cref="AnimatorUpdateMode.UnscaledTime"/> once per
/// frame in real time, those in <see cref="AnimatorUpdateMode.AnimatePhysics"/> in every physics step.
/// </summary>
public sealed class AnimationSystem
{
    private readonly GameEngine _engine;
    private readonly List<Animator?> _animators = new(64);
    private int _holes;

    internal AnimationSystem(GameEngine engine) => _engine = engine;

    public int Count => _animators.Count - _holes;

    internal void Add(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (animator.SystemSlot < 0) return;
        // Nulled rather than taken out, so the indices of an Update in progress stay valid.
        _animators[animator.SystemSlot] = null;
        animator.SystemSlot = -1;
        _holes++;
    }

    internal void Update(float dt, bool physicsStep)
    {
        // The count is read once: an animator added during the pass waits for the next one.
        for (int i = 0, n = _animators.Count; i < n; i++)
        {
            Animator? animator = _animators[i];
            if (animator == null || !animator.IsActiveAndEnabled || (animator.UpdateMode == AnimatorUpdateMode.AnimatePhysics) != physicsStep) continue;
            float step = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? _engine.Clock.UnscaledDeltaTime : dt;
            try { animator.Step(step); }
            catch (Exception e) when (_engine.Faults.Report(e, animator, "Animator update")) { }
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            Animator? a = _animators[read];
            if (a == null) continue;
            // The stored slot must follow the move: in [A, null, B], B goes from slot 2 to 1.
            a.SystemSlot = write;
            _animators[write++] = a;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
