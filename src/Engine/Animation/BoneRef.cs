namespace SplashCourse.Engine;

/// <summary>A bone a clip moves: by humanoid role (through the animator's avatar) or by name (or path) under the animator.</summary>
public readonly record struct BoneRef(HumanBone? Role, string? Name)
{
    public static implicit operator BoneRef(HumanBone role) => new(role, null);
    public static implicit operator BoneRef(string name) => new(null, name);

    public Transform? Resolve(Transform root, Avatar? avatar)
    {
        if (Role is HumanBone role) return avatar?.GetBone(role) ?? root.FindDeep(role.ToString());
        if (string.IsNullOrEmpty(Name)) return root;
        return Name.Contains('/') ? root.Find(Name) : root.FindDeep(Name);
    }

    public override string ToString() => Role?.ToString() ?? Name ?? "";
}
