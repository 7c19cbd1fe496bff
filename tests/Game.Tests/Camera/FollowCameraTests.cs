/*
 * Checks how the third-person camera picks a named state, blends towards it and follows the
 * runner, using a settled rig made anew for each test. The choice comes either from the runner's
 * own input, which asks for Reverse until the first forward move, jump or slide and for Default
 * afterwards, or from a direct ChangeState call. Tests that swap in their own state list also
 * clear the current state and choose again without smoothing, so that nothing of the earlier pose
 * blends in. The camera moves with the physics step, not with the frame, so tests step several
 * frames or wait for one physics step before they measure.
 */
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Tests.Character;

namespace SplashCourse.Game.Tests.Camera;

[Collection("Engine")]
public sealed class FollowCameraTests : GameTest
{
    private readonly RunnerRig _rig;

    public FollowCameraTests()
    {
        _rig = new RunnerRig(Host);
        _rig.Settle();
    }

    private vThirdPersonCamera Camera => _rig.Camera!;

    /// <summary>
    /// The pose is the same for every state built here and only name and field of view vary, so a
    /// blend between two of them shows in the field of view alone.
    /// </summary>
    private static vThirdPersonCameraState State(string name, float fov = 60f) =>
        new(name) { cameraMode = TPCameraMode.LocalPoint, fov = fov, localPoint = new Vector3(-10f, 3f, 2f), localAngle = new Vector3(0f, 90f, 0f) };

    [Fact]
    public void A_fresh_runner_gets_reverse_until_it_first_moves_forward_then_keeps_default()
    {
        Host.Step();
        Assert.Equal("Reverse", Camera.currentStateName);

        Host.KeyDown(Key.D);
        Host.Step(5);
        Host.KeyUp(Key.D);
        Assert.Equal("Default", Camera.currentStateName);

        Host.KeyDown(Key.A);
        // Holding A for a second does turn the input negative, yet the state stays: Reverse marks
        // a runner that has not set off, not the direction of travel.
        Host.Step(60);
        Assert.True(_rig.Runner.input.X < 0f);
        Assert.Equal("Default", Camera.currentStateName);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.S)]
    public void A_jump_or_slide_also_ends_reverse(Key key)
    {
        Host.Step();
        Host.TapKey(key);
        Host.Step();
        Assert.Equal("Default", Camera.currentStateName);
    }

    [Fact]
    public void A_new_runner_starts_in_reverse_again_and_the_camera_outlives_the_old_body()
    {
        Host.KeyDown(Key.D);
        Host.Step(30);
        Host.KeyUp(Key.D);
        Assert.Equal("Default", Camera.currentStateName);

        EngineObject.Destroy(_rig.Root);
        // The second rig brings no camera, so the one being checked must be the first rig's, which
        // has to find the new runner by itself.
        var second = new RunnerRig(Host, withCamera: false, start: new Vector3(0f, 0f, 20f));
        Host.Step(3);
        Assert.False(Camera.IsDestroyed);
        Assert.Same(second.Runner, Camera.player);
        Assert.Equal("Reverse", Camera.currentStateName);
        Host.Step(5);
        // The new runner starts at z 20, so passing 15 shows that the camera's position followed
        // too and not just its player reference.
        Assert.True(Camera.Transform.Position.Z > 15f, $"camera at {Camera.Transform.Position}");
    }

    [Fact]
    public void Choosing_the_current_state_again_changes_nothing_even_with_another_smoothing()
    {
        Host.Step();
        Camera.ChangeState("Reverse", false);
        bool smooth = Camera.useSmooth;
        vThirdPersonCameraState? lerp = Camera.lerpState;
        // Passing the opposite smoothing makes an early return visible: had the call gone through,
        // useSmooth would have flipped.
        Camera.ChangeState("Reverse", !smooth);
        Assert.Equal(smooth, Camera.useSmooth);
        Assert.Same(lerp, Camera.lerpState);
    }

    [Fact]
    public void A_missing_name_falls_back_to_the_first_state_of_the_list()
    {
        Camera.CameraStateList = new vThirdPersonCameraListData("Test", [State("First", 40f), State("Second", 50f)]);
        Camera.ChangeState("Nowhere", false);
        Assert.Equal("First", Camera.currentStateName);
        Assert.Equal(0, Camera.indexList);
        // A name that exists must still be found at its own index, which shows that the fallback
        // to index 0 is kept for unknown names.
        Camera.ChangeState("Second", false);
        Assert.Equal(1, Camera.indexList);
    }

    [Fact]
    public void Without_a_list_the_camera_uses_a_plain_default_state()
    {
        Camera.CameraStateList = null;
        // With the current state cleared as well, the state found afterwards can only have been
        // made by the call.
        Camera.currentState = null;
        Camera.ChangeState("Anything", false);
        Assert.Equal("Default", Camera.currentStateName);
        Assert.NotNull(Camera.currentState);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void The_blend_copies_at_once_from_factor_one_and_approaches_geometrically_below(float factor)
    {
        Camera.CameraStateList = new vThirdPersonCameraListData("Test", [State("Default", 40f), State("Reverse", 60f)]);
        Camera.currentState = null;
        Camera.ChangeState("Default", false);
        Camera.smoothBetweenState = factor;
        // No key is pressed in this test, so the runner itself goes on asking for Reverse and does
        // not divert the blend.
        Camera.ChangeState("Reverse", true);
        var engineCamera = Camera.GetComponent<Engine.Camera>()!;
        // This is the share of the remaining difference left after one update, and factors above 1
        // are capped so it cannot go negative. From 40 to 60 with factor 0.5 the view goes 50, 55,
        // 57.5; with 1 or 3 it is 60 at the first update.
        float keep = 1f - MathF.Min(1f, factor);
        for (int update = 1; update <= 3; update++)
        {
            StepOnePhysicsStep();
            Assert.Equal(60f - 20f * MathF.Pow(keep, update), engineCamera.FieldOfView, 3);
        }
    }

    /// <summary>Frames until exactly one more physics step (one camera update) has run.</summary>
    private void StepOnePhysicsStep()
    {
        // A frame can pass without a physics step, so the loop runs until the fixed clock moves.
        // The exact comparison works because that clock stays untouched in between, and the check
        // after it catches a frame that ran two steps.
        float before = Time.FixedTime;
        while (Time.FixedTime == before) Host.Step();
        Assert.Equal(before + Time.FixedDeltaTime, Time.FixedTime, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_volume_glides_to_its_states_pose_with_a_smooth_transition_and_cuts_to_it_without(bool smooth)
    {
        Host.KeyDown(Key.D);
        Host.Step(30);
        Host.KeyUp(Key.D);
        Host.StepSeconds(1f);
        Assert.Equal("Default", Camera.currentStateName);
        // The runner stands still on the same ground, so the two heights differ only by the
        // difference between the states' anchor points.
        float from = Camera.Transform.Position.Y, to = from + SideViewCameraStates.WidePoint.Y - SideViewCameraStates.AheadPoint.Y;
        // Sets the three input fields by hand, so no volume is needed in the scene and the
        // smoothing can be chosen per case.
        vThirdPersonInput input = _rig.Runner.GetComponent<vThirdPersonInput>()!;
        (input.customCameraState, input.smoothCameraState, input.changeCameraState) = ("Wide", smooth, true);

        float height = from, biggestStep = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            Host.Step();
            // Both cases end at the same height, so the largest change within one frame is what
            // tells a glide from a cut.
            biggestStep = MathF.Max(biggestStep, MathF.Abs(Camera.Transform.Position.Y - height));
            height = Camera.Transform.Position.Y;
        }
        Assert.Equal("Wide", Camera.currentStateName);
        Assert.Equal(to, height, 1);
        if (smooth) Assert.True(biggestStep < 0.2f, $"the camera rose {biggestStep:0.00} m in one frame");
        else Assert.Equal(to - from, biggestStep, 1);
    }

    [Fact]
    public void The_blend_never_changes_the_lists_own_states()
    {
        // This is the list's own object, not a copy. If blending wrote into it, the next runner's
        // Reverse would start from altered values.
        vThirdPersonCameraState reverse = Camera.CameraStateList!.tpCameraStates.Find(s => s.Name == "Reverse")!;
        float reverseFov = reverse.fov;
        Vector3 reversePoint = reverse.localPoint;
        Host.Step();
        Host.KeyDown(Key.D);
        Host.Step(30);
        Assert.Equal("Default", Camera.currentState!.Name);
        Assert.Equal(reverseFov, reverse.fov);
        Assert.Equal(reversePoint, reverse.localPoint);
        Assert.Equal("Reverse", reverse.Name);
    }

    [Fact]
    public void The_working_state_holds_its_own_copies_of_the_chosen_states_look_points()
    {
        static vThirdPersonCameraState Fixed(string name, params string[] points)
        {
            var state = new vThirdPersonCameraState(name) { cameraMode = TPCameraMode.FixedPoint };
            // The x of each point is the number of points in its state, so 2 marks a point from
            // Two and 1 a point from One in the assertions below.
            foreach (string point in points) state.lookPoints.Add(new LookPoint { pointName = point, positionPoint = new Vector3(points.Length, 2f, 0f) });
            return state;
        }
        vThirdPersonCameraState two = Fixed("Two", "Left", "Right"), one = Fixed("One", "Middle");
        Camera.CameraStateList = new vThirdPersonCameraListData("Test", [two, one]);
        Camera.currentState = null;
        Camera.ChangeState("Two", "Right", false);
        Assert.Equal(1, Camera.indexLookPoint);
        Assert.Equal(["Left", "Right"], Camera.currentState!.lookPoints.Select(p => p.pointName));
        Assert.All(Camera.currentState.lookPoints, p => Assert.DoesNotContain(p, two.lookPoints));

        // Changing the working copy must leave the list's point at x 2, which a shared object
        // would not.
        Camera.currentState.lookPoints[0].positionPoint = Vector3.Zero;
        Assert.Equal(new Vector3(2f, 2f, 0f), two.lookPoints[0].positionPoint);

        // Going from two points to one shows that the working list is replaced, not appended to.
        Camera.ChangeState("One", false);
        Assert.Equal(["Middle"], Camera.currentState.lookPoints.Select(p => p.pointName));
        Assert.Equal(new Vector3(1f, 2f, 0f), Camera.currentState.lookPoints[0].positionPoint);
    }

    [Fact]
    public void Airborne_two_metres_up_the_side_camera_rises_by_the_follow_share()
    {
        vThirdPersonCameraState state = State("Default");
        // Multiplied by the physics step length this gives a follow share of 0.2, so a runner 2 m
        // up lifts the camera by 0.4 m.
        state.smoothFollow = 0.2f / Time.FixedDeltaTime;
        Camera.CameraStateList = new vThirdPersonCameraListData("Test", [state, State("Reverse")]);
        // The runner has not moved forward and so asks for Reverse; with equal pose and follow
        // speed, either state gives the same height.
        Camera.CameraStateList.tpCameraStates[1].smoothFollow = state.smoothFollow;
        Camera.currentState = null;
        Camera.ChangeState("Default", false);
        // A kinematic body stays where the test puts it instead of falling while the camera is
        // measured.
        _rig.Body.IsKinematic = true;
        _rig.Root.Transform.Position = new Vector3(0f, 2f, 0f);
        Host.Step(4);
        Assert.Equal(2f, _rig.Runner.groundDistance, 2);
        Assert.Equal(state.localPoint.Y + 0.4f, Camera.Transform.Position.Y, 3);
        Assert.Equal(state.localPoint.Z, Camera.Transform.Position.Z, 3);
        Assert.Equal(state.localPoint.X, Camera.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-3f, 0f)]
    public void Over_a_gap_the_side_camera_keeps_the_last_ground_height(float heightOverTheGap, float rise)
    {
        vThirdPersonCameraState state = State("Default");
        state.smoothFollow = 0.2f / Time.FixedDeltaTime;
        // With a single state in the list, a request for Reverse falls back to this one, so no
        // second state is needed.
        Camera.CameraStateList = new vThirdPersonCameraListData("Test", [state]);
        Camera.currentState = null;
        Camera.ChangeState("Default", false);
        _rig.Body.IsKinematic = true;
        _rig.Root.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Host.Step(4);
        Assert.Equal(state.localPoint.Y + 0.1f, Camera.Transform.Position.Y, 3);

        // With the ground gone, height is measured from the last ground, at 0. At 1.5 m the camera
        // rises 1.5 * 0.2 = 0.3 m, while at -3 m the rise is held at 0 and the camera does not
        // follow the fall.
        EngineObject.Destroy(_rig.Ground);
        _rig.Root.Transform.Position = new Vector3(0f, heightOverTheGap, 0f);
        // The camera moves before the runner probes the ground in a frame, so it lags one frame.
        Host.Step(2);
        for (int frame = 0; frame < 6; frame++)
        {
            Host.Step();
            Assert.Equal(state.localPoint.Y + rise * 0.2f, Camera.Transform.Position.Y, 3);
        }
        Assert.Equal(vThirdPersonMotor.NoGroundDistance, _rig.Runner.groundDistance);
    }

    [Fact]
    public void The_side_view_looks_along_x_with_the_course_running_to_the_right()
    {
        Host.Step(3);
        Vector3 forward = Camera.Transform.Forward;
        Assert.True(forward.X > 0.95f, $"looking along {forward}");
        // Forward crossed with up points to the right of the picture: x crossed with y gives z, so
        // a course along +z runs left to right.
        Vector3 screenRight = Vector3.Cross(forward, Camera.Transform.Up);
        Assert.True(screenRight.Z > 0.95f, $"screen right is {screenRight}");
        Assert.True(_rig.Runner.targetDirection.LengthSquared() == 0f || _rig.Runner.targetDirection.Z >= 0f);
    }

    [Fact]
    public void A_camera_volume_forces_its_state_except_while_strafing()
    {
        var volume = new GameObject("Camera Volume");
        volume.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        // Centred at height 1, the box spans -2 to 2 on x and z and -0.5 to 2.5 on y.
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;
        var trigger = volume.AddComponent<vTriggerChangeCameraState>();
        trigger.cameraState = "Wide";
        Host.Step(3);
        Assert.True(_rig.Input.changeCameraState);
        Assert.Equal("Wide", Camera.currentStateName);

        // The volume is still in place here, so strafing has to win over its request.
        _rig.Runner.isStrafing = true;
        Host.Step();
        Assert.Equal("Strafing", Camera.currentStateName);
    }
}
