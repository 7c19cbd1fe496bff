using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>Where and how a hit landed on a damageable object, for its hit effect.</summary>
public sealed record vHitEffectInfo(Vector3 position, Quaternion rotation, string attackName);

/// <summary>A damageable object with health that is not a runner: it flinches, shows its health bar and reports each hit.</summary>
public sealed class vCharacterStandalone : vCharacter
{
    public const string HealthBarName = "v_SpriteHealth";

    /// <summary>The health bar among the children (its value is the share of health left).</summary>
    public Slider? healthBar;

    protected override void Start()
    {
        Init();
        healthBar = GetComponentsInChildren<Slider>(includeInactive: true).FirstOrDefault(s => s.Name == HealthBarName);
    }

    public override void TakeDamage(vDamage damage, bool hitReaction = true)
    {
        if (currentHealth <= 0f) return;
        Vector3 at = new(Transform.Position.X, damage.hitPosition.Y, Transform.Position.Z);
        Vector3 look = at - damage.hitPosition;
        Quaternion rotation = look.LengthSquared() > 1e-8f ? Rotations.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : Quaternion.Identity;
        SendMessage("TriggerHitParticle", new vHitEffectInfo(at, rotation, damage.attackName));
        currentHealthRecoveryDelay = healthRecoveryDelay;
        currentHealth -= damage.damageValue;
        if (healthBar != null) healthBar.Value = maxHealth > 0f ? Math.Max(0f, currentHealth) / maxHealth : 0f;
        damage.sender?.GameObject.SendMessage("PlayHitSound");
        SendMessage("GamepadVibration", 0.25f);
        RaiseReceiveDamage(damage);
    }

    protected override void Update()
    {
        CheckHealth();
        HealthRecovery();
    }
}
