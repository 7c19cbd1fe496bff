using System.Numerics;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;
using DrawList = SplashCourse.Desktop.Rendering.DrawList;

namespace SplashCourse.Desktop.Tests;

/// <summary>A renderer's low-detail stand-in goes where its fine detail would not show, and only there.</summary>
[Collection("Engine")]
public sealed class DrawListStandInTests
{
    private static readonly Frustum Everywhere = Frustums.Everywhere;

    /// <summary>A row of small boxes along z, like a stretch of scenery merged into one mesh.</summary>
    private static MeshData Row(int boxes, float length)
    {
        // Boxes start at z = 0 and stand length / boxes apart: 400 over 100 are 0.25 apart and end
        // at 99.75, while 200 are 0.5 apart over nearly the same stretch.
        var builder = new MeshBuilder();
        for (int i = 0; i < boxes; i++) builder.AddBox(new Vector3(2f, 0f, i * length / boxes), new Vector3(0.2f), Color.White);
        return builder.Build($"row of {boxes}");
    }

    private static MeshRenderer Prop(string name, MeshData mesh, MeshData? standIn, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.LowDetailMesh = standIn;
        return r;
    }

    [Fact]
    public void The_view_draws_the_mesh_the_reflection_and_the_shadow_map_its_stand_in_a_big_one_in_pieces()
    {
        _ = new HeadlessHost();
        MeshData fineBall = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White, 16, 24).Build("fine ball");
        MeshData coarseBall = new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.White, 6, 8).Build("coarse ball");
        MeshData fineRow = Row(400, 100f), coarseRow = Row(200, 100f);
        MeshData plain = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("plain box");
        Prop("Ball", fineBall, coarseBall, Vector3.Zero);
        Prop("Row", fineRow, coarseRow, new Vector3(0f, 0f, 10f));
        Prop("Plain", plain, null, new Vector3(3f, 0f, 0f));

        var meshes = new GpuMeshCache(_ => default, _ => { });
        var list = new DrawList(meshes);
        RenderRegistry registry = GameEngine.Current.Rendering;
        // Uploads have a budget a frame: a few frames get them all up.
        for (int frame = 0; frame < 10 && registry.NewMeshes.Count > 0; frame++)
        {
            meshes.EndFrame(registry);
            meshes.UploadAhead(registry.NewMeshes);
        }
        // The loop also gives up after ten rounds, so a mesh still waiting fails here rather than
        // as a puzzling difference between sets.
        Assert.Empty(registry.NewMeshes);
        list.Gather(registry, new DetailScale(new Vector3(-20f, 2f, 0f), Vector3.UnitX, 40f, 720, 0.1f, 0.05f), [Everywhere]);

        // Meshes are told apart by reference, and repeats fall together, so this checks which
        // meshes a pass draws but not how often.
        HashSet<GpuMesh> Drawn(DrawPass pass) =>
            new(list.Cull(Everywhere, ~0, pass, Vector3.UnitX).Select(b => b.Mesh), ReferenceEqualityComparer.Instance);
        GpuMesh Up(MeshData data) => meshes.Get(data)!;

        Assert.True(Drawn(DrawPass.View).SetEquals([Up(fineBall), Up(fineRow), Up(plain)]));
        Assert.True(Drawn(DrawPass.Reflection).SetEquals([Up(coarseBall), Up(coarseRow), Up(plain)]));
        GpuMesh[] rowPieces = Up(coarseRow).CasterPieces!;
        Assert.NotNull(Up(fineRow).CasterPieces);
        Assert.True(Drawn(DrawPass.Shadow).SetEquals([Up(coarseBall), Up(plain), .. rowPieces]));
    }
}
