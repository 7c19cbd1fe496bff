/*
 * Builds a small test scene in code: camera and sun first, then the toys through one shared
 * helper, then the sample interface. Build runs once; afterwards the only motion set up here is
 * the spinner's, driven each frame by its own behaviour.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>A lit ground with a few coloured toys, one of them turning, under a sample interface; stands in until the real boot scene.</summary>
public static class PlaceholderBootScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Hex("#8fd3ff");
        // Looking along +x puts +z on the right, so the ball at z = 3 appears right of the block
        // at z = -3.
        camera.Transform.Position = new Vector3(-9f, 4f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, 60f, 0f);

        Piece("Ground", PrimitiveMesh.Plane, new Vector3(0, 0, 0), Vector3.One, "#7ccf6a");
        // Positions are centres: a cube of height 1 needs y = 0.5 to rest on the ground.
        Piece("Block", PrimitiveMesh.Cube, new Vector3(0, 0.5f, -3f), Vector3.One, "#ff7a59");
        Piece("Ball", PrimitiveMesh.Sphere, new Vector3(0, 0.6f, 3f), new Vector3(1.2f), "#ffd23f");
        Piece("Pillar", PrimitiveMesh.Cylinder, new Vector3(2f, 1f, -0.5f), new Vector3(0.8f, 1f, 0.8f), "#5b8cff");
        GameObject spinner = Piece("Spinner", PrimitiveMesh.Cube, new Vector3(0, 1.4f, 0), new Vector3(2.4f, 0.4f, 0.4f), "#e84a8a");
        spinner.AddComponent<Turner>();
        SampleInterface.Build();
    }

    /// <summary>
    /// Returns the object so a caller can add behaviours, as the spinner does.
    /// </summary>
    private static GameObject Piece(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, string color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.Hex(color));
        return go;
    }

    private sealed class Turner : Behaviour
    {
        /// <summary>
        /// Scaling by the frame time keeps a quarter turn per second at any frame rate, for example
        /// 1.5° per frame at 60 frames.
        /// </summary>
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime, Space.World);
    }
}
