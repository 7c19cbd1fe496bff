/*
 * Checks each character's runner template, first for its parts and then in motion. Every test but
 * the template count goes through Place, which lays down a ground box and instantiates the
 * template for one roster index, so each case starts from a fresh runner at the origin. The motion
 * test then drives the engine through Host with simulated keys, and its order matters: the runner
 * must be grounded before it runs, airborne before a landing is awaited, and down again before it
 * slides.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Characters;

namespace SplashCourse.Game.Tests.Character;

/// <summary>Every carousel character's runner template stands, runs, jumps and slides with the game's own animation.</summary>
[Collection("Engine")]
public sealed class RunnerTemplateTests : GameTest
{
    /// <summary>
    /// Yields the indices 0 to Count - 1, so a character added to the roster is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Characters => new(Enumerable.Range(0, CharacterRoster.Count));

    /// <summary>
    /// The ground goes in first, with its centre at y -0.5 and a height of 1, which puts its top at
    /// the runner's feet at y 0.
    /// </summary>
    private GameObject Place(int character)
    {
        RunnerRig.Box("Ground", new Vector3(0f, -0.5f, 50f), new Vector3(6f, 1f, 200f));
        return EngineObject.Instantiate(RunnerTemplates.For(character), Vector3.Zero, Quaternion.Identity);
    }

    [Fact]
    public void There_is_one_template_per_carousel_character()
    {
        Assert.Equal(CharacterRoster.Count, RunnerTemplates.All.Count);
        // Equal totals alone would let one name appear twice, so the names must be distinct as
        // well.
        Assert.Equal(RunnerTemplates.All.Count, RunnerTemplates.All.Select(p => p.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void The_runner_is_tagged_layered_and_complete(int character)
    {
        GameObject runner = Place(character);
        Assert.Equal(RunnerBody.PlayerTag, runner.Tag);
        Assert.Equal(RunnerBody.PlayerLayer, runner.Layer);
        Assert.EndsWith(" Instance", runner.Name);
        Assert.NotNull(runner.GetComponent<Rigidbody>());
        Assert.NotNull(runner.GetComponent<CapsuleCollider>());
        Assert.NotNull(runner.GetComponent<vThirdPersonInput>());
        vThirdPersonController controller = runner.GetComponent<vThirdPersonController>()!;
        // The static instance has to be this very object, not one left from an earlier case.
        Assert.Same(controller, vThirdPersonController.instance);
        Assert.Equal(RunnerBody.GroundMask, controller.groundLayer);
        PlayTempAudio voice = runner.GetComponent<PlayTempAudio>()!;
        // One index reads both the roster and the templates, so the two must stay in the same
        // order.
        Assert.Equal(CharacterRoster.All[character].IsFemale, voice.isFemale);
        Assert.NotEmpty(voice.sounds);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void The_runner_runs_jumps_and_slides(int character)
    {
        GameObject runner = Place(character);
        var controller = runner.GetComponent<vThirdPersonController>()!;
        var animator = runner.GetComponent<Animator>()!;
        Host.Step(10);
        Assert.True(controller.isGrounded);

        // D is never released, so the runner keeps running through the jump and the slide.
        Host.KeyDown(Key.D);
        Host.StepSeconds(1.5f);
        // More than 4 units in 1.5 s, an average above 2.6 a second, and along +Z, which the yaw
        // of 0 below confirms.
        Assert.True(runner.Transform.Position.Z > 4f, $"ran only to {runner.Transform.Position}");
        Assert.Equal(0f, runner.Transform.EulerAngles.Y, 2);

        Host.TapKey(Key.Space);
        // Leaving the ground is awaited first, since the landing check below would otherwise
        // succeed at once on a runner still standing.
        Assert.True(Host.RunUntil(() => !controller.isGrounded, 1f), "never left the ground");
        float peak = 0f;
        // The condition also samples the height at every check, so the peak is known once the
        // runner lands.
        Assert.True(Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, runner.Transform.Position.Y);
            return controller.isGrounded;
        }, 3f), "never landed");
        Assert.InRange(peak, 1f, 2f);

        Host.Step(20);
        Host.TapKey(Key.S);
        Assert.True(Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Roll"), 1f), "the slide never played");
        // The roll state shows up in the animator first; two more steps pass before the
        // controller's own flag and the halved capsule are read.
        Host.Step(2);
        Assert.True(controller.isRolling);
        Assert.Equal(RunnerBody.CapsuleHeight * 0.5f, runner.GetComponent<CapsuleCollider>()!.Height);
    }
}
