/*
 * Covers two simpler followers beside a settled rig that has no camera of its own. Follower builds
 * a SmoothFollowNew with two states, and its flag decides whether the camera becomes a child of
 * the runner or stays in world space. The follower finds the runner by itself during the first
 * step, so tests step once before they change states. CameraController is instead handed its
 * target directly.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Character;

namespace SplashCourse.Game.Tests.Camera;

[Collection("Engine")]
public sealed class SmallFollowerTests : GameTest
{
    private readonly RunnerRig _rig;

    public SmallFollowerTests()
    {
        _rig = new RunnerRig(Host, withCamera: false);
        _rig.Settle();
    }

    private SmoothFollowNew Follower(bool local)
    {
        var go = new GameObject("Follow Camera");
        go.AddComponent<Engine.Camera>();
        var follow = go.AddComponent<SmoothFollowNew>();
        follow.LocalCamera = local;
        follow.CameraStateList = new CameraListData("Test");
        follow.CameraStateList.tpCameraStates[0].localAnchor = new Vector3(-8f, 3f, 2f);
        follow.CameraStateList.tpCameraStates[0].localEuler = new Vector3(10f, 90f, 0f);
        // Low sits at index 1, behind the list's ready-made first state, which is named Default.
        follow.CameraStateList.tpCameraStates.Add(new CameraState("Low") { localAnchor = new Vector3(-6f, 1f, 0f) });
        return follow;
    }

    [Fact]
    public void A_local_follower_hangs_under_the_runner_and_eases_to_the_anchor_height()
    {
        SmoothFollowNew follow = Follower(local: true);
        Host.Step();
        Assert.Same(_rig.Root.Transform, follow.Transform.Parent);
        Assert.Equal(new Vector3(-8f, 3f, 2f).X, follow.Transform.LocalPosition.X, 3);
        Host.Step(30);
        // Every frame end sets the height to the anchor's, lowered by 1 and by the damping step.
        Assert.Equal(3f - 1f - 2.5f * 0.016f, follow.Transform.LocalPosition.Y, 3);
        Assert.Equal(90f, follow.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void A_world_follower_stays_unparented_beside_the_runner()
    {
        SmoothFollowNew follow = Follower(local: false);
        Host.KeyDown(Key.D);
        Host.Step(60);
        Assert.Null(follow.Transform.Parent);
        Vector3 runner = _rig.Root.Transform.Position;
        // In world space the anchor's x and z are added to the runner's position: 2 m ahead along
        // the course and 8 m to the side.
        Assert.Equal(runner.Z + 2f, follow.Transform.Position.Z, 2);
        Assert.Equal(runner.X - 8f, follow.Transform.Position.X, 2);
    }

    [Fact]
    public void A_missing_state_name_takes_the_first_state()
    {
        SmoothFollowNew follow = Follower(local: true);
        Host.Step();
        // Moving to Low first makes the later return to Default a real change and not the starting
        // value.
        follow.ChangeState("Low");
        Assert.Equal(1, follow.indexList);
        follow.ChangeState("Nowhere");
        Assert.Equal("Default", follow.currentStateName);
    }

    [Fact]
    public void The_plain_follower_turns_with_its_target_only_while_pushed_forward()
    {
        var go = new GameObject("Plain Camera");
        go.AddComponent<Engine.Camera>();
        var plain = go.AddComponent<CameraController>();
        plain.Target = _rig.Root;
        // A kinematic body and a disabled controller leave the rotation set below as the only
        // thing that turns the target.
        _rig.Body.IsKinematic = true;
        _rig.Runner.Enabled = false;
        _rig.Root.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Host.Step(120);
        // Yaw kept at 0: the offset stays behind along −z and the camera looks at the target.
        Assert.True(go.Transform.Position.Z < -15f, $"camera at {go.Transform.Position}");

        Host.Input.QueueAxis("Vertical", 1f);
        Host.Step(120);
        // The target faces +x after its quarter turn, so a follower that has taken over its yaw
        // ends up behind it along -x.
        Assert.True(go.Transform.Position.X < -15f, $"camera at {go.Transform.Position}");
    }
}
