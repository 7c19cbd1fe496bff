namespace SplashCourse.Engine;

/// <summary>How the values of two touching materials are combined.</summary>
/// <remarks>When the two materials ask for different rules, the later one in this list wins.</remarks>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}

/// <summary>Surface properties of a collider: friction at rest and in motion, and bounciness.</summary>
public sealed class PhysicMaterial
{
    /// <summary>The material of colliders that have none.</summary>
    internal static readonly PhysicMaterial Default = new("Default");

    public PhysicMaterial(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Friction while the surfaces rest on each other (0 ice … 1 and above very sticky).</summary>
    public float StaticFriction { get; set; } = 0.6f;

    /// <summary>Friction while the surfaces slide over each other.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>0 no bounce, 1 a bounce without loss of energy.</summary>
    public float Bounciness { get; set; }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    public override string ToString() => $"PhysicMaterial '{Name}'";

    internal static float Combine(float a, PhysicMaterialCombine ruleA, float b, PhysicMaterialCombine ruleB)
    {
        PhysicMaterialCombine rule = ruleA > ruleB ? ruleA : ruleB;
        return rule switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
