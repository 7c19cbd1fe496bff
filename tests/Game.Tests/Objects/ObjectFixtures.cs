using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Tests.Objects;

/// <summary>Small scene parts for the level-object tests: trigger volumes and bodies that walk into them.</summary>
internal static class ObjectFixtures
{
    /// <summary>A trigger box at a point, carrying the component under test.</summary>
    public static T Volume<T>(Vector3 at, Vector3? size = null) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? Vector3.One;
        return go.AddComponent<T>();
    }

    /// <summary>A kinematic box on a layer and with a tag, away from everything until moved.</summary>
    public static GameObject Visitor(int layer = RunnerBody.PlayerLayer, string tag = RunnerBody.PlayerTag, Vector3? at = null)
    {
        var go = new GameObject("Visitor") { Layer = layer, Tag = tag };
        go.Transform.Position = at ?? new Vector3(0f, 0f, -50f);
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        return go;
    }

    /// <summary>Yaw of a transform about its up axis, degrees in (−180, 180].</summary>
    public static float Yaw(Transform t)
    {
        Vector3 f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>Counts the raises of an event list.</summary>
    public static Func<int> Counter(EventList list)
    {
        int count = 0;
        list.AddListener(() => count++);
        return () => count;
    }
}
