namespace SplashCourse.Engine;

/// <summary>
/// Which transform plays which role in a humanoid figure, and how big the figure is: humanoid
/// clips move bones by role, and their position offsets are in units of <see cref="Scale"/>.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<HumanBone, Transform> _bones = new();

    /// <summary>Size of this figure relative to the one the clips were made for (1 = hips 1 m above the feet).</summary>
    public float Scale { get; set; } = 1f;

    public void SetBone(HumanBone role, Transform bone) => _bones[role] = bone;

    public Transform? GetBone(HumanBone role) => _bones.GetValueOrDefault(role);

    public IReadOnlyDictionary<HumanBone, Transform> Bones => _bones;
}
