using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Characters;

/// <summary>Small helpers that hang coloured primitives and joints on a figure.</summary>
internal static class RigParts
{
    /// <summary>A joint: an empty object the clips turn, placed in its parent's frame.</summary>
    public static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>A visible piece under a joint; its size lives on the piece, so it never stretches the joints below.</summary>
    public static Transform Piece(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Color color,
        Vector3? eulerAngles = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        if (eulerAngles is Vector3 e) go.Transform.LocalRotation = Rotations.Euler(e);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = MaterialFor(color);
        return go.Transform;
    }

    /// <summary>
    /// One material per colour, shared by every piece of every figure: the renderer draws the
    /// pieces of one mesh and one material together, so sixteen figures on the carousel take
    /// a draw per colour and shape rather than one per piece. Nothing changes a piece's material.
    /// </summary>
    private static Material MaterialFor(Color color)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue(color, out Material? material)) Materials[color] = material = new Material(color);
            return material;
        }
    }

    private static readonly Dictionary<Color, Material> Materials = new();

    /// <summary>A rounded limb segment hanging from its joint along −y.</summary>
    public static Transform Limb(Transform bone, string name, float length, float thickness, Color color) =>
        Piece(bone, name, PrimitiveMesh.Capsule, new Vector3(0f, -length * 0.5f, 0f),
            new Vector3(thickness, length * 0.5f + thickness * 0.25f, thickness), color);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
