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

    public Color Evaluate(float age)
    {
        int upper = Curves.Upper(_keys, age, out float t);
        return upper == 0 ? _keys[0].Color : upper == _keys.Length ? _keys[^1].Color : Color.Lerp(_keys[upper - 1].Color, _keys[upper].Color, t);
    }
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

    public float Evaluate(float age)
    {
        int upper = Curves.Upper(_keys, age, out float t);
        return upper == 0 ? _keys[0].Value : upper == _keys.Length ? _keys[^1].Value : _keys[upper - 1].Value + (_keys[upper].Value - _keys[upper - 1].Value) * t;
    }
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

    /// <summary>
    /// Where an age falls among the keys: between key <c>upper - 1</c> and key <c>upper</c>, a
    /// <paramref name="fraction"/> of the way (0 before the first key, the keys' count past the
    /// last). The callers mix their own values: a mixing delegate would be made at its first call,
    /// mid-level, by the first effect to play.
    /// </summary>
    public static int Upper<T>((float Age, T Value)[] keys, float age, out float fraction)
    {
        fraction = 0f;
        if (age <= keys[0].Age) return 0;
        for (int i = 1; i < keys.Length; i++)
        {
            if (age > keys[i].Age) continue;
            float span = keys[i].Age - keys[i - 1].Age;
            fraction = span > 0f ? (age - keys[i - 1].Age) / span : 1f;
            return i;
        }
        return keys.Length;
    }
}
