using SplashCourse.Engine;
using SplashCourse.Game.Content.Animation;

namespace SplashCourse.Game.Content.Characters;

/// <summary>
/// A character's figure: a root object (origin between the feet, facing +z) with the rig below
/// it and an <see cref="Animator"/> that plays the runner's controller through the figure's avatar.
/// </summary>
public static class CharacterFigure
{
    public static GameObject Create(CharacterDefinition character, AnimatorController? controller = null)
    {
        var root = new GameObject(character.ObjectName);
        Avatar avatar = HumanoidRig.Build(root.Transform, character.Look);
        Animator animator = root.AddComponent<Animator>();
        animator.Avatar = avatar;
        animator.RuntimeAnimatorController = controller ?? RunnerAnimatorController.Create();
        return root;
    }

    /// <summary>A template of the character, for copying into scenes.</summary>
    public static Prefab Prefab(CharacterDefinition character) => new(character.ObjectName, () => Create(character));
}
