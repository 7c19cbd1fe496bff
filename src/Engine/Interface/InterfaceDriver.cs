using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Drives the interface from the headless harness the way a player's finger would: press a
/// named control, drag a slider to a value, tap or drag between window points.
/// </summary>
public static class InterfaceDriver
{
    /// <summary>The finger the driver presses with; gameplay tests usually use 0.</summary>
    public const int Finger = 7;

    /// <summary>
    /// A point of a named active object's rectangle in window pixels (from the bottom-left, y up);
    /// at = (0, 0) is its lower-left corner, (1, 1) its upper-right, the centre by default.
    /// </summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, string name, Vector2? at = null)
    {
        RectTransform rect = RectOf(host, name);
        host.Engine.Interface.LayOut();
        UIRect r = rect.Rect;
        return host.Engine.Interface.CanvasToScreen(rect, r.Min + r.Size * (at ?? new Vector2(0.5f)));
    }

    /// <summary>Presses and releases the named control at its centre (two frames); fails if something covers it.</summary>
    public static void Click(this HeadlessHost host, string name)
    {
        Vector2 p = host.ScreenPointOf(name);
        RequireReachable(host, name, p);
        host.TouchBegan(Finger, p);
        host.Step();
        host.TouchEnded(Finger, p);
        host.Step();
    }

    /// <summary>Presses a window point and releases it on the next frame.</summary>
    public static void Tap(this HeadlessHost host, Vector2 at)
    {
        host.TouchBegan(Finger, at);
        host.Step();
        host.TouchEnded(Finger, at);
        host.Step();
    }

    /// <summary>Presses at one point, moves to the other over some frames, releases there.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int steps = 6)
    {
        host.TouchBegan(Finger, from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.TouchMoved(Finger, Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.TouchEnded(Finger, to);
        host.Step();
    }

    /// <summary>Drags the named slider's handle (or its track's current value point) to a fraction of its track.</summary>
    public static void DragSlider(this HeadlessHost host, string name, float normalized)
    {
        GameObject go = host.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");
        Slider slider = go.GetComponent<Slider>() ?? throw new InvalidOperationException($"'{name}' has no slider");
        host.Engine.Interface.LayOut();
        RectTransform track = (slider.HandleRect ?? slider.FillRect)?.ParentRect ?? slider.RectTransform;
        UIRect r = track.Rect;
        Vector2 from = host.Engine.Interface.CanvasToScreen(track, new Vector2(r.X + r.Width * slider.NormalizedValue, r.Center.Y));
        Vector2 to = host.Engine.Interface.CanvasToScreen(track, new Vector2(r.X + r.Width * Mathf.Clamp01(normalized), r.Center.Y));
        RequireReachable(host, name, from);
        host.Drag(from, to);
    }

    private static RectTransform RectOf(HeadlessHost host, string name)
    {
        GameObject go = host.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");
        return go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not an interface object");
    }

    private static void RequireReachable(HeadlessHost host, string name, Vector2 p)
    {
        GameObject target = host.Find(name)!;
        GameObject? hit = host.Engine.Interface.Events.RaycastObject(p);
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            if (t == target.Transform) return;
        throw new InvalidOperationException($"a press on '{name}' lands on {(hit == null ? "nothing" : $"'{hit.Name}'")}");
    }
}
