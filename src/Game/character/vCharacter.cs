using SplashCourse.Engine;

namespace SplashCourse.Game;

/// <summary>
/// A character with health and stamina: the base of the runner's controller. Death is reported
/// once through <see cref="OnDead"/> and then <see cref="onDead"/> (with the character's object).
/// </summary>
public abstract class vCharacter : Behaviour
{
    public float maxHealth = 100f;
    public float healthRecovery;
    public float healthRecoveryDelay;
    public float currentHealthRecoveryDelay;
    public float currentHealth;

    public float maxStamina = 200f;
    public float staminaRecovery = 1.2f;
    public float currentStamina;
    public float currentStaminaRecoveryDelay;
    public bool recoveringStamina;
    public bool canRecovery = true;

    public bool isDead;

    /// <summary>Whether the ragdoll has the body (set by <see cref="EnableRagdoll"/>, cleared by <see cref="ResetRagdoll"/>).</summary>
    public bool ragdolled;

    /// <summary>Falling this fast (m/s, negative is down) when touching the ground knocks the character down.</summary>
    public float ragdollVel = -16f;

    /// <summary>Raised on death, before <see cref="onDead"/>.</summary>
    public readonly EventList OnDead = new();

    /// <summary>Raised on death with the character's object; the level session counts lives from it.</summary>
    public event Action<GameObject>? onDead;

    /// <summary>Asks the ragdoll to take the body.</summary>
    public event Action? onActiveRagdoll;

    /// <summary>Raised on every accepted hit with its record.</summary>
    public event Action<vDamage>? onReceiveDamage;

    /// <summary>The kit's action triggers: a trigger volume entered, stayed in, left (no action listener rides the runner).</summary>
    public event Action<Collider>? onActionEnter, onActionStay, onActionExit;

    protected override void OnTriggerEnter(Collider other) => onActionEnter?.Invoke(other);
    protected override void OnTriggerStay(Collider other) => onActionStay?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => onActionExit?.Invoke(other);

    public virtual void Init()
    {
        currentHealth = maxHealth;
        currentStamina = maxStamina;
        currentHealthRecoveryDelay = 0f;
        currentStaminaRecoveryDelay = 0f;
        isDead = false;
    }

    public virtual void ChangeHealth(int value) => currentHealth = Mathf.Clamp(currentHealth + value, 0f, maxHealth);

    public virtual void ChangeMaxHealth(int value) => maxHealth = MathF.Max(maxHealth + value, 0f);

    public virtual void ChangeStamina(int value) => currentStamina = Mathf.Clamp(currentStamina + value, 0f, maxStamina);

    public virtual void ChangeMaxStamina(int value) => maxStamina = MathF.Max(maxStamina + value, 0f);

    /// <summary>The ragdoll gave the body back.</summary>
    public virtual void ResetRagdoll() => ragdolled = false;

    /// <summary>The ragdoll takes the body.</summary>
    public virtual void EnableRagdoll() => ragdolled = true;

    /// <summary>A hit: health goes down by the damage (hits after death are ignored).</summary>
    public virtual void TakeDamage(vDamage damage, bool hitReaction = true)
    {
        if (currentHealth <= 0f) return;
        currentHealthRecoveryDelay = healthRecoveryDelay;
        currentHealth -= damage.damageValue;
        RaiseReceiveDamage(damage);
        if (damage.activeRagdoll) RaiseActiveRagdoll();
    }

    protected void RaiseReceiveDamage(vDamage damage) => onReceiveDamage?.Invoke(damage);

    protected void RaiseActiveRagdoll() => onActiveRagdoll?.Invoke();

    /// <summary>Once health is gone: mark the character dead and report it, once.</summary>
    protected void CheckHealth()
    {
        if (currentHealth > 0f || isDead) return;
        isDead = true;
        OnDead.Invoke();
        onDead?.Invoke(GameObject);
    }

    /// <summary>Health creeps back towards its maximum after the recovery delay.</summary>
    protected void HealthRecovery()
    {
        if (currentHealth <= 0f) return;
        if (currentHealthRecoveryDelay > 0f)
        {
            currentHealthRecoveryDelay -= Time.DeltaTime;
            return;
        }
        if (currentHealth > maxHealth) currentHealth = maxHealth;
        else if (currentHealth < maxHealth) currentHealth = Mathf.Lerp(currentHealth, maxHealth, healthRecovery * Time.DeltaTime);
    }
}

/// <summary>A hit on a character.</summary>
public sealed class vDamage
{
    public int damageValue = 15;
    public float staminaBlockCost = 5f;
    public float staminaRecoveryDelay = 1f;
    /// <summary>Hits even while the character slides.</summary>
    public bool ignoreDefense;
    /// <summary>Knocks the character into its ragdoll.</summary>
    public bool activeRagdoll;
    public Transform? sender;
    public Transform? receiver;
    public System.Numerics.Vector3 hitPosition;
    public int recoil_id;
    public int reaction_id;
    public string attackName = "";

    public vDamage() { }

    public vDamage(int value) => damageValue = value;
}
