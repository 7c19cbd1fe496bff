using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and their components): naming, copying
/// templates and removal.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object was removed; a removed object must not be used any more.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live object (not null and not removed).</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{GetType().Name} '{Name}'";

    // ---- templates ----

    public static GameObject Instantiate(Prefab prefab) => GameEngine.Current.Objects.Instantiate(prefab, null, null, null, false);

    public static GameObject Instantiate(Prefab prefab, Transform? parent, bool worldPositionStays = false) =>
        GameEngine.Current.Objects.Instantiate(prefab, null, null, parent, worldPositionStays);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameEngine.Current.Objects.Instantiate(prefab, position, rotation, parent, true);

    // ---- removal ----

    /// <summary>Removes the object (or component) at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Removes the object (or component) after delay seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!Exists(obj)) return;
        GameEngine.Current.Objects.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Removes the object (or component) at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        GameEngine.Current.Objects.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (with everything under it) across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go != null) GameEngine.Current.Scenes.MarkSurvivor(go);
    }

    // ---- lookup ----

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        GameEngine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        GameEngine.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}
