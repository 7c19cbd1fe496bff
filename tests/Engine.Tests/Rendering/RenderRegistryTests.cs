/*
 * Drives the engine host's registry and compares what it collects with what the tests placed. The
 * tests of place first call SettledCourse, which runs enough collections for 201 cubes to count as
 * still, then most change one cube and collect again through Visible, so a stale place shows at
 * the first look. The last two tests never collect: they follow meshes through NewMeshes and Uses
 * as renderers take, drop or disable them.
 */
using System.Numerics;

namespace SplashCourse.Engine.Tests.Rendering;

/// <summary>
/// The registry's visible renderers: what stands still is found through its tree by place, and
/// a renderer that moves, changes its mesh or goes away after settling is never looked for at its old place.
/// </summary>
[Collection("Engine")]
public sealed class RenderRegistryTests : EngineTest
{
    /// <summary>A box some 20 m wide around the origin: sees what lies there, not 100 m along z.</summary>
    private static readonly Frustum[] AroundOrigin = [new(Matrix4x4.CreateOrthographic(20f, 20f, -10f, 10f))];

    private RenderRegistry Registry => Host.Engine.Rendering;

    /// <summary>
    /// Each call also counts as a frame towards settling, so an extra call in a test can change
    /// StillCount.
    /// </summary>
    private List<MeshRenderer> Visible()
    {
        var into = new List<MeshRenderer>();
        Registry.CollectVisible(AroundOrigin, 1f, into);
        return into;
    }

    private static MeshRenderer Cube(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>Many still cubes along z and one near the origin; frames enough for them to settle.</summary>
    private MeshRenderer SettledCourse()
    {
        // Centres run from z = 120 to z = 4100, far outside the 10 m either way that AroundOrigin
        // sees.
        for (int i = 1; i <= 200; i++) Cube($"Far {i}", new Vector3(0f, 0f, 100f + 20f * i));
        MeshRenderer near = Cube("Near", Vector3.Zero);
        for (int f = 0; f <= RenderRegistry.SettleFrames; f++) Visible();
        // The 200 far cubes and the near one. Without this check the callers could pass with
        // nothing settled.
        Assert.Equal(201, Registry.StillCount);
        return near;
    }

    [Fact]
    public void Settled_renderers_are_found_by_place()
    {
        MeshRenderer near = SettledCourse();
        Assert.Equal([near], Visible());
    }

    /// <summary>
    /// Each string must match a case label below; one without a case would leave the cube at the
    /// origin and fail the test.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved away", "parent moved away", "disabled", "destroyed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_renderer_that_leaves_its_place_is_not_found_there(string change)
    {
        MeshRenderer near = SettledCourse();
        switch (change)
        {
            case "moved away": near.Transform.Position = new Vector3(0f, 0f, 1000f); break;
            case "parent moved away":
                var parent = new GameObject("Parent");
                near.Transform.SetParent(parent.Transform);
                // Frames run again after the attachment, so the move that follows is the parent's
                // alone: the cube's own Position is not written.
                for (int f = 0; f <= RenderRegistry.SettleFrames; f++) Visible();
                parent.Transform.Position = new Vector3(0f, 0f, 1000f);
                break;
            case "disabled": near.Enabled = false; break;
            case "destroyed": EngineObject.DestroyImmediate(near.GameObject); break;
        }
        Assert.Empty(Visible());
        Assert.Equal(200, Registry.StillCount);
    }

    [Fact]
    public void A_settled_renderer_that_moves_into_view_is_found_at_once_and_keeps_being_looked_at()
    {
        SettledCourse();
        MeshRenderer far = Registry.Renderers.Single(r => r.Name == "Far 50");
        // Goes from z = 1100 to 3 m off the origin. The near cube is in view there too, hence
        // Contains and not Equal.
        far.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Contains(far, Visible());
        // As many quiet frames as settled it before, yet the count stays at 200: having moved
        // after settling, it is not counted as still again.
        for (int f = 0; f <= RenderRegistry.SettleFrames; f++) Visible();
        Assert.Equal(200, Registry.StillCount);
    }

    [Fact]
    public void A_settled_renderer_given_a_bigger_mesh_is_found_by_its_new_bounds()
    {
        SettledCourse();
        MeshRenderer far = Registry.Renderers.Single(r => r.Name == "Far 1");
        // A plank 300 m long centred 120 m along z reaches the origin.
        far.SharedMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 1f, 300f), Color.White).Build("Plank");
        // Asked straight after the change, with no frames between; the old bounds around z = 120
        // would miss the view.
        Assert.Contains(far, Visible());
    }

    [Fact]
    public void Meshes_come_to_the_new_list_once_and_leave_it_when_no_renderer_draws_them()
    {
        MeshData prop = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("Prop");
        MeshRenderer a = Cube("A", Vector3.Zero), b = Cube("B", Vector3.One);
        a.SharedMesh = prop;
        b.SharedMesh = prop;
        Assert.Equal([prop], Registry.NewMeshes);
        Assert.True(Registry.Uses(prop));
        EngineObject.DestroyImmediate(a.GameObject);
        Assert.True(Registry.Uses(prop));
        b.Enabled = false;
        Assert.False(Registry.Uses(prop));
        // With its last user gone the mesh leaves this list too, though no call here has taken it
        // off.
        Assert.Empty(Registry.NewMeshes);
    }

    [Fact]
    public void A_low_detail_stand_in_is_a_mesh_in_use_while_its_renderer_is_enabled_and_holds_it()
    {
        MeshData fine = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White, 16, 24).Build("Fine");
        MeshData coarse = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White, 6, 8).Build("Coarse");
        MeshData coarser = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White, 4, 6).Build("Coarser");
        MeshRenderer r = Cube("A", Vector3.Zero);
        r.SharedMesh = fine;
        r.LowDetailMesh = coarse;
        Assert.Equal([fine, coarse], Registry.NewMeshes);

        r.LowDetailMesh = coarser;
        Assert.False(Registry.Uses(coarse));
        Assert.True(Registry.Uses(coarser));
        r.Enabled = false;
        Assert.False(Registry.Uses(coarser));
        r.Enabled = true;
        Assert.True(Registry.Uses(coarser));
        r.LowDetailMesh = null;
        Assert.False(Registry.Uses(coarser));
        Assert.True(Registry.Uses(fine));
    }
}
