namespace SplashCourse.Engine;

/// <summary>
/// A template: a named builder that makes a fresh object tree. Copying it runs the builder and
/// places the result; creation and enable calls of the new objects run once the whole tree is
/// built.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => $"Prefab '{Name}'";
}
