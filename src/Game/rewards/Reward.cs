using SplashCourse.Engine;

namespace Calvoria;

/// <summary>One day's prize: a currency word or a character name, an amount (0 for a character), and its picture.</summary>
public sealed record Reward(string unit, int reward, Sprite? sprite);
