using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;
using SplashCourse.Game.Objects;

namespace SplashCourse.Game;

/// <summary>
/// What turns a character figure into a runner: the physics body and capsule, the controller,
/// the input with the game's bindings, the tag and the layer the courses test for. The values
/// here are the runner templates' tuning, in one place.
/// </summary>
public static class RunnerBody
{
    public const string PlayerTag = "Player";

    /// <summary>The runner's layer: the course relays filter on it.</summary>
    public const int PlayerLayer = 8;

    /// <summary>A lost life's body: no course relay answers it, and a breaking step's tile coming back up passes through it (see <see cref="MarkLost"/>).</summary>
    public const int LostBodyLayer = 10;

    /// <summary>Breaking steps' tiles: ground the runner stands on, which a lost body's layer ignores.</summary>
    public const int BreakingTileLayer = 11;

    /// <summary>Course ground, walls and obstacles the runner stands on and probes for, breaking tiles among them.</summary>
    public const int GroundMask = 1 << 0 | 1 << BreakingTileLayer;

    /// <summary>Names of the on-screen jump and slide buttons.</summary>
    public const string JumpButton = "Jump", SlideButton = "Slide";

    /// <summary>The on-screen buttons and the stick axes the runner reads: all an input timeline may name.</summary>
    public static InputNames InputNames { get; } = new([JumpButton, SlideButton], ["Horizontal", "Vertical"]);

    public const float CapsuleRadius = 0.3f;

    /// <summary>Standing height; sliding halves it, so a bar 0.9 m or more above the ground lets a slide pass.</summary>
    public const float CapsuleHeight = 1.7f;

    public const float Mass = 60f;

    /// <summary>The highest ledge the runner steps up without a jump; course walls stand clearly above it.</summary>
    public const float StepHeight = 0.45f;

    /// <summary>
    /// Airborne carry while steering forward (m/s). The runner's run cycle carries it at 6 m/s, so a
    /// carry of 5 keeps a jump from stalling in the air and clears the courses' 3 m water gaps.
    /// </summary>
    public const float JumpForward = 5f;

    /// <summary>Adds the runner's parts to a figure (root between the feet, facing +z, with its animator) and returns it.</summary>
    public static GameObject Equip(GameObject figure, bool isFemale = false)
    {
        figure.Tag = PlayerTag;
        figure.Layer = PlayerLayer;

        Rigidbody body = figure.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.FreezeRotation = true;

        CapsuleCollider capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);

        vThirdPersonController controller = figure.AddComponent<vThirdPersonController>();
        controller.groundLayer = GroundMask;
        controller.jumpForward = JumpForward;

        vThirdPersonInput input = figure.AddComponent<vThirdPersonInput>();
        input.jumpInput = new GenericInput("Space|W|Up", "A", JumpButton);
        input.rollInput = new GenericInput("S|Down|Q", "B", SlideButton);

        PlayTempAudio voice = figure.AddComponent<PlayTempAudio>();
        voice.isFemale = isFemale;
        voice.sounds.AddRange(GameSounds.Shared.Footsteps);

        // The finish dance's cheer, and the volumes that end the run.
        AudioSource cheer = figure.AddComponent<AudioSource>();
        cheer.Clip = GameSounds.Shared.PartyHorn;
        cheer.PlayOnAwake = false;
        figure.AddComponent<Dancing>();
        AddRagdoll(figure);
        AddFeet(figure, isFemale);
        return figure;
    }

    /// <summary>
    /// Moves a lost life's body, the figure and its limbs, off the runner's layer: a runner that
    /// fell through a breaking step sinks on under the tile, which would otherwise lift the body
    /// back out of the water as it comes up, and nothing on the course takes it for the runner.
    /// </summary>
    public static void MarkLost(GameObject runner)
    {
        if (runner.Layer == PlayerLayer) runner.Layer = LostBodyLayer;
        if (runner.GetComponent<vRagdoll>() is not { } ragdoll) return;
        foreach (Rigidbody limb in ragdoll.limbs) limb.GameObject.Layer = LostBodyLayer;
    }

    /// <summary>The layer of the feet's footstep triggers: no course relay answers it.</summary>
    public const int FootLayer = 9;

    /// <summary>Radius of the footstep trigger round each sole (m): a planted foot touches the ground, a lifted one leaves it.</summary>
    private const float FootReach = 0.04f;

    /// <summary>A small trigger under each foot that plays a footstep, in the character's voice, whenever it touches the ground.</summary>
    private static void AddFeet(GameObject figure, bool isFemale)
    {
        if (figure.GetComponent<Animator>() is not { Avatar: not null } animator) return;
        foreach (HumanBone bone in (ReadOnlySpan<HumanBone>)[HumanBone.LeftFoot, HumanBone.RightFoot])
        {
            if (animator.GetBoneTransform(bone) is not { } foot) continue;
            var step = new GameObject($"{bone} Step") { Layer = FootLayer };
            step.Transform.SetParent(foot, false);
            // The foot bone sits at the ankle; the sole lies 0.08 m below it, a little forward.
            step.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.06f);
            SphereCollider sole = step.AddComponent<SphereCollider>();
            sole.IsTrigger = true;
            sole.Radius = FootReach;
            PlayTempAudio voice = step.AddComponent<PlayTempAudio>();
            voice.isFemale = isFemale;
            voice.sounds.AddRange(GameSounds.Shared.Footsteps);
            step.AddComponent<FootStepTrigger>();
        }
    }

    /// <summary>The limb bodies and joints, riding along with the animation until a knock-down (a figure without a skeleton has none).</summary>
    private static void AddRagdoll(GameObject figure)
    {
        if (figure.GetComponent<Animator>() is not { Avatar: not null } animator || animator.GetBoneTransform(HumanBone.Hips) == null) return;
        Transform Bone(HumanBone bone) => animator.GetBoneTransform(bone) ?? throw new InvalidOperationException($"the figure has no {bone}");
        var bones = new RagdollBones
        {
            Pelvis = Bone(HumanBone.Hips),
            Chest = Bone(HumanBone.Chest),
            Head = Bone(HumanBone.Head),
            LeftUpperArm = Bone(HumanBone.LeftUpperArm),
            LeftLowerArm = Bone(HumanBone.LeftLowerArm),
            LeftHand = Bone(HumanBone.LeftHand),
            RightUpperArm = Bone(HumanBone.RightUpperArm),
            RightLowerArm = Bone(HumanBone.RightLowerArm),
            RightHand = Bone(HumanBone.RightHand),
            LeftUpperLeg = Bone(HumanBone.LeftUpperLeg),
            LeftLowerLeg = Bone(HumanBone.LeftLowerLeg),
            LeftFoot = Bone(HumanBone.LeftFoot),
            RightUpperLeg = Bone(HumanBone.RightUpperLeg),
            RightLowerLeg = Bone(HumanBone.RightLowerLeg),
            RightFoot = Bone(HumanBone.RightFoot),
        };
        vRagdoll ragdoll = figure.AddComponent<vRagdoll>();
        foreach (Rigidbody limb in RagdollBuilder.Build(bones, Mass, figure.Transform.Forward, kinematic: true))
        {
            // On the runner's layer, so the runner's ground probes never find its own limbs.
            limb.GameObject.Layer = PlayerLayer;
            limb.GameObject.AddComponent<vRagdollLimb>().ragdoll = ragdoll;
            ragdoll.limbs.Add(limb);
        }
        AudioSource impacts = bones.Chest.GameObject.AddComponent<AudioSource>();
        impacts.PlayOnAwake = false;
        ragdoll.collisionSource = impacts;
        ragdoll.collisionClip = GameSounds.Shared.LimbImpacts[0];
    }
}
