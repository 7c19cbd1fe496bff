namespace SplashCourse.Game.Content.Characters;

/// <summary>What each carousel character costs and how it is rated (0–100), by carousel index.</summary>
public static class CharacterShop
{
    public static readonly int[] Prices = [0, 500, 750, 1000, 1250, 1500, 1750, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 6000, 7500];
    public static readonly int[] Strengths = [60, 40, 75, 55, 90, 60, 35, 85, 65, 95, 55, 45, 70, 60, 80, 75];
    public static readonly int[] Speeds = [55, 70, 60, 80, 45, 75, 85, 40, 70, 35, 90, 80, 65, 70, 85, 90];
    public static readonly int[] Staminas = [65, 60, 55, 65, 80, 70, 60, 90, 75, 85, 60, 70, 90, 80, 70, 85];
}
