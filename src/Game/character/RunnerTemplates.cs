using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game;

/// <summary>
/// The runner templates, one per character of the carousel and in its order: the character's
/// figure playing the runner's animation controller, made a runner by <see cref="RunnerBody"/>.
/// </summary>
public static class RunnerTemplates
{
    private static readonly Lazy<AnimatorController> SharedController = new(RunnerAnimatorController.Create);

    private static readonly Lazy<Prefab[]> Templates = new(() => [.. CharacterRoster.All.Select(Create)]);

    /// <summary>Index i is the runner of carousel character i.</summary>
    public static IReadOnlyList<Prefab> All => Templates.Value;

    public static Prefab For(int characterIndex) => Templates.Value[characterIndex];

    private static Prefab Create(CharacterDefinition character) =>
        new($"Runner {character.DisplayName}", () => RunnerBody.Equip(CharacterFigure.Create(character, SharedController.Value), character.IsFemale));
}
