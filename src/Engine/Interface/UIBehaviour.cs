namespace SplashCourse.Engine;

/// <summary>
/// Base of the interface components: attaching one gives the object its
/// <see cref="RectTransform"/> (once), so a builder can place it right away.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        _rect = owner.GetComponent<RectTransform>() ?? owner.AddComponent<RectTransform>();
        Register(_rect);
    }

    /// <summary>Tells the rectangle about this component so the layout pass finds it without searching; removed ones are skipped there.</summary>
    internal virtual void Register(RectTransform rect) { }

    /// <summary>True when a slot holds a component that is gone and may be taken by a new one.</summary>
    internal static bool Free(EngineObject? slot) => slot == null || slot.IsDestroyed;
}
