namespace SplashCourse.Game.Content.Look.Props;

/// <summary>
/// A row of props along z: one every <see cref="MinGap"/> to <see cref="MinGap"/> +
/// <see cref="GapSpan"/> metres, each laid by <see cref="Prop"/> at its z with its number along the row.
/// </summary>
public sealed record SceneryRow(float MinGap, float GapSpan, Action<TileLayer, float, int> Prop);

/// <summary>
/// Rows of scenery laid as tiles of one <see cref="Length"/>, a few variants of them, which a
/// course places end to end. The props of a row are spaced so that the gap across the seam of
/// any two tiles is one of the row's own gaps: the seams do not show.
/// </summary>
public sealed record SceneryStrip(float Length, IReadOnlyList<SceneryRow> Rows)
{
    public SceneryTile Lay(string name, int seed)
    {
        var layer = new TileLayer(seed);
        foreach (SceneryRow row in Rows)
        {
            // Gaps drawn as the row's own, then stretched to fill the tile; the last one is
            // split across the seam, half before the first prop and half after the last.
            int count = Math.Max(1, (int)MathF.Round(Length / (row.MinGap + row.GapSpan / 2f)));
            var gaps = new float[count];
            for (int k = 0; k < count; k++) gaps[k] = layer.Next(row.MinGap, row.GapSpan);
            float stretch = Length / gaps.Sum();
            float z = gaps[^1] * stretch / 2f;
            // The first prop's number: the rows that alternate or cycle colours by number start anywhere in the cycle.
            int first = layer.Rng.Next(60);
            for (int k = 0; k < count; k++)
            {
                row.Prop(layer, z, first + k);
                z += gaps[k] * stretch;
            }
        }
        return layer.Build(name);
    }
}
