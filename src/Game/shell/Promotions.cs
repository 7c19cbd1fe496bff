namespace SplashCourse.Game;

/// <summary>
/// One row of the cross-promotion panel: a title of our own making, its call to action, its
/// store rating, the character picture shown with it, and which of the promoted pages it links to.
/// </summary>
public sealed record Promotion(string Title, string CallToAction, float Rating, int Character, int Link)
{
    /// <summary>The rating as the panel shows it: one decimal, or a whole number.</summary>
    public string RatingText => Rating == MathF.Floor(Rating)
        ? ((int)Rating).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : Rating.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The partial star: the rating's fraction, a whole five a full star.</summary>
    public float StarFill => Rating >= 5f ? 1f : Rating - MathF.Floor(Rating);
}

/// <summary>The promotion table: twelve rows; rows 2k and 2k + 1 share page k.</summary>
public static class Promotions
{
    public const int Count = 12;
    public const int CharacterPictures = 6;

    public static readonly Promotion[] Rows =
    [
        new("PUDDLE JUMPERS", "HOP INTO THE RAIN!", 4.6f, 0, 0),
        new("PUDDLE JUMPERS", "SPLASH EVERY PUDDLE!", 4.6f, 1, 0),
        new("CLOUD KART RALLY", "RACE ABOVE THE SKY!", 4.4f, 2, 1),
        new("CLOUD KART RALLY", "DRIFT ON RAINBOWS!", 4.4f, 3, 1),
        new("TIDY TOWN TILES", "MATCH AND BUILD!", 4.8f, 4, 2),
        new("TIDY TOWN TILES", "GROW YOUR TOWN!", 4.8f, 5, 2),
        new("MOONBOUNCE RESCUE", "SAVE THE LOST PUPS!", 4.3f, 0, 3),
        new("MOONBOUNCE RESCUE", "BOUNCE TO THE MOON!", 4.3f, 2, 3),
        new("PANCAKE TOWER", "STACK THEM HIGH!", 5f, 1, 4),
        new("PANCAKE TOWER", "FLIP, STACK, WIN!", 5f, 3, 4),
        new("HARBOUR HOPPER", "CROSS THE BUSY BAY!", 4.5f, 4, 5),
        new("HARBOUR HOPPER", "PLAY FREE NOW!", 4.5f, 5, 5),
    ];
}
