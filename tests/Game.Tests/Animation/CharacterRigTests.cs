/*
 * Checks the character roster and the figures built from it. The theory runs once per roster
 * index: it builds the figure, looks up each HumanBone through its Animator and measures the rest
 * pose, with no frame stepped. The other test reads the roster's data alone and needs no figure.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Tests.Animation;

[Collection("Engine")]
public sealed class CharacterRigTests
{
    public static TheoryData<int> Characters => new(Enumerable.Range(0, CharacterRoster.Count));

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_figure_maps_every_bone_role_and_stands_on_the_ground_at_a_runners_height(int index)
    {
        _ = new HeadlessHost(new EngineOptions { RethrowFaults = true });
        GameObject figure = CharacterFigure.Create(CharacterRoster.Get(index));
        Animator animator = figure.GetComponent<Animator>()!;
        foreach (HumanBone role in Enum.GetValues<HumanBone>())
        {
            Transform? bone = animator.GetBoneTransform(role);
            Assert.NotNull(bone);
            // Bones are named after their enum member, so renaming either side alone breaks this.
            Assert.Equal(role.ToString(), bone.Name);
            Assert.True(bone.IsChildOf(figure.Transform));
        }
        Vector3 toes = animator.GetBoneTransform(HumanBone.LeftToes)!.Position;
        Vector3 head = animator.GetBoneTransform(HumanBone.Head)!.Position;
        Assert.InRange(toes.Y, 0f, 0.1f);
        Assert.True(toes.Z > 0f, "the toes point forward (+z)");
        // The head bone sits below the crown, so the head's size is added to estimate the full
        // height.
        float height = head.Y + CharacterRoster.Get(index).Look.Body.HeadSize;
        Assert.InRange(height, 1.45f, 2.05f);
    }

    [Fact]
    public void The_roster_has_sixteen_named_characters_with_both_voices_and_the_reward_characters_in_place()
    {
        IReadOnlyList<CharacterDefinition> all = CharacterRoster.All;
        Assert.Equal(16, all.Count);
        // Each character's Index must equal its place in the list.
        Assert.Equal(Enumerable.Range(0, 16), all.Select(c => c.Index));
        Assert.Equal(16, all.Select(c => c.DisplayName).Distinct().Count());
        Assert.Contains("Vovez", all[2].ObjectName);
        Assert.Contains("Zezu", all[5].ObjectName);
        // The name is what follows the first underscore; with none, IndexOf gives −1 and the whole
        // string is taken.
        Assert.Equal("Vovez", all[2].ObjectName[(all[2].ObjectName.IndexOf('_') + 1)..]);
        Assert.Contains(all, c => c.IsFemale);
        Assert.Contains(all, c => !c.IsFemale);
        // No two characters may share the same mix of hair, hat, accessory and top colour.
        Assert.Equal(16, all.Select(c => (c.Look.Hair, c.Look.Hat, c.Look.Accessory, c.Look.Colors.Top)).Distinct().Count());
    }
}
