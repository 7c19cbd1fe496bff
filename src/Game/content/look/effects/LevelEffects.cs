using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look.Effects;

/// <summary>The one-shot effects a level shows again and again, each from its own pool (null: the level has none).</summary>
public sealed class LevelEffects
{
    /// <summary>Copies per effect: checkpoints and falls are seconds apart, so two never run short in play.</summary>
    public const int Copies = 2;

    public static readonly LevelEffects None = new(null, null, null);

    public LevelEffects(Prefab? confetti, Prefab? waterSplash, Prefab? iceSplash)
    {
        Confetti = Pool(confetti);
        WaterSplash = Pool(waterSplash);
        IceSplash = Pool(iceSplash);
    }

    public EffectPool? Confetti { get; }
    public EffectPool? WaterSplash { get; }
    public EffectPool? IceSplash { get; }

    private static EffectPool? Pool(Prefab? effect) => effect == null ? null : new EffectPool(effect, Copies);
}
