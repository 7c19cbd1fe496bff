namespace SplashCourse.Engine;

/// <summary>A colour over a particle's life: keys at ages 0 to 1, linear between them.</summary>
public sealed class ColorOverLife
{
    private readonly (float Age, Color Color)[] _keys;

    /// <param name="keys">Pairs of age (0 to 1, rising) and colour; at least one.</param>
    public ColorOverLife(params (float Age, Color Color)[] keys)
    {
        _keys = Curves.Checked(keys, "colour");
    }

    /// <summary>White, fading out over the last part of life.</summary>
    public static ColorOverLife FadeOut(float from = 0.6f) => new((0f, Color.White), (from, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float age) => Curves.Evaluate(_keys, age, static (a, b, t) => Color.Lerp(a, b, t));
}

/// <summary>A number over a particle's life (a size factor): keys at ages 0 to 1, linear between them.</summary>
public sealed class FloatOverLife
{
    private readonly (float Age, float Value)[] _keys;

    public FloatOverLife(params (float Age, float Value)[] keys)
    {
        _keys = Curves.Checked(keys, "curve");
    }

    public static FloatOverLife Constant(float value) => new((0f, value));

    public static FloatOverLife Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float age) => Curves.Evaluate(_keys, age, static (a, b, t) => a + (b - a) * t);
}

internal static class Curves
{
    /// <summary>The keys, once shown to be at least one and in order of age.</summary>
    public static (float Age, T Value)[] Checked<T>((float Age, T Value)[] keys, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"a {what} over life needs at least one key");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Age < keys[i - 1].Age) throw new ArgumentException($"{what} keys must be in order of age");
        return keys;
    }

    public static T Evaluate<T>((float Age, T Value)[] keys, float age, Func<T, T, float, T> lerp)
    {
        if (age <= keys[0].Age) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (age > keys[i].Age) continue;
            float span = keys[i].Age - keys[i - 1].Age;
            return lerp(keys[i - 1].Value, keys[i].Value, span > 0f ? (age - keys[i - 1].Age) / span : 1f);
        }
        return keys[^1].Value;
    }
}
