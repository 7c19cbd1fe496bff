using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibColor = Raylib_cs.Color;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Collider outlines over the scene (toggled with F3): static grey, kinematic blue, dynamic
/// green (dark when asleep), triggers yellow. Drawn inside the 3D pass of the scene renderer.
/// </summary>
public sealed class ColliderDebugView
{
    private static readonly RaylibColor StaticColor = new(170, 170, 170, 255);
    private static readonly RaylibColor KinematicColor = new(70, 140, 255, 255);
    private static readonly RaylibColor DynamicColor = new(60, 230, 90, 255);
    private static readonly RaylibColor SleepingColor = new(30, 120, 50, 255);
    private static readonly RaylibColor TriggerColor = new(255, 215, 0, 255);
    private const int Rings = 6, Slices = 10;

    private readonly List<ColliderOutline> _outlines = new(512);

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Draws the outlines when visible; call between BeginMode3D and EndMode3D.</summary>
    public void Draw(GameEngine engine)
    {
        if (!Visible) return;
        _outlines.Clear();
        engine.Physics.GetOutlines(_outlines);
        // Outlines lie on the surfaces they trace: draw them over everything, or the meshes hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (ColliderOutline outline in _outlines)
        {
            RaylibColor color = outline.Role switch
            {
                OutlineRole.Static => StaticColor,
                OutlineRole.Kinematic => KinematicColor,
                OutlineRole.Dynamic => DynamicColor,
                OutlineRole.Sleeping => SleepingColor,
                _ => TriggerColor,
            };
            switch (outline.Shape)
            {
                case OutlineShape.Box: DrawBox(outline, color); break;
                case OutlineShape.Sphere: Raylib.DrawSphereWires(outline.Center, outline.Size.X, Rings, Slices, color); break;
                default:
                    Vector3 half = Vector3.Transform(new Vector3(0f, MathF.Max(0f, outline.Size.Y * 0.5f - outline.Size.X), 0f), outline.Rotation);
                    Raylib.DrawCapsuleWires(outline.Center - half, outline.Center + half, outline.Size.X, Slices, Rings, color);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static void DrawBox(ColliderOutline box, RaylibColor color)
    {
        Vector3 e = box.Size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            corners[i] = box.Center + Vector3.Transform(local, box.Rotation);
        }
        // Each corner joins the corners that differ from it in one axis bit.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Raylib.DrawLine3D(corners[i], corners[i | bit], color);
    }
}
