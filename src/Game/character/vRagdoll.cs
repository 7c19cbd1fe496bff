using System.Collections;
using System.Numerics;
using SplashCourse.Engine;
using SplashCourse.Game.Content.Sounds;

namespace SplashCourse.Game;

/// <summary>What has the runner's body: the animation, the physics ragdoll, or the blend back to animation.</summary>
public enum RagdollState
{
    animated = 0,
    ragdolled = 1,
    blendToAnim = 2,
}

/// <summary>
/// The runner's ragdoll. The limbs are physics bodies held by joints that ride along
/// kinematically with the animation; a knock-down hands them to physics with the body's speed,
/// a second after they come to rest a living runner gets up (the animation takes the pose over
/// in a blend, standing up from its back or its belly), and a dead one stays where it lies.
/// </summary>
public sealed class vRagdoll : Behaviour
{
    public const string StandUpFromBack = "StandUp@FromBack", StandUpFromBelly = "StandUp@FromBelly";

    /// <summary>The chest counts as resting below these speeds (m/s), alive and dead.</summary>
    private const float RestSpeedAlive = 0.1f, RestSpeedDead = 0.0001f;
    /// <summary>Seconds between a knock-down and the first check for rest, and between getting up and the next knock-down.</summary>
    private const float SettleDelay = 1f;
    private static readonly WaitForSeconds SettleWait = new(SettleDelay);
    /// <summary>Seconds in which a second hit on the limbs is not passed on.</summary>
    private const float DamageGuard = 0.2f;
    /// <summary>Limb impacts stronger than this are heard.</summary>
    private const float ImpactThreshold = 1f;
    private const float ImpactVolume = 0.05f;
    /// <summary>The ground ray of the get-up starts this far above the hips.</summary>
    private const float GroundProbeHeight = 1f;

    public bool removePhysicsAfterDie;
    /// <summary>For trying the ragdoll out: <see cref="DebugKey"/> knocks the runner down.</summary>
    public bool debug;
    public const Key DebugKey = Key.K;
    public bool disableColliders;
    public AudioSource? collisionSource;
    public AudioClip? collisionClip;
    public List<string> ignoreTags = ["Weapon", "Ignore Ragdoll"];
    public vCharacter? iChar;
    public Animator? animator;
    public Transform? characterChest, characterHips, hipsParent;
    public bool inStabilize;
    public bool isActive;
    public bool updateBeharivour;
    public RagdollState state = RagdollState.animated;
    public float ragdollToMecanimBlendTime = 0.5f;
    public float mecanimToGetUpTransitionTime = 0.05f;
    public float ragdollingEndTime = -100f;
    public Vector3 ragdolledHipPosition, ragdolledHeadPosition, ragdolledFeetPosition;
    public List<BodyPart> bodyParts = new();
    public bool inApplyDamage;

    /// <summary>The limbs' physics bodies and colliders (set by the runner's builder).</summary>
    public List<Rigidbody> limbs = new();

    private Transform? _head, _leftToes, _rightToes;
    private Rigidbody? _chestBody;

    public bool ragdolled => state != RagdollState.animated;

    /// <summary>A limb transform with the pose captured when the ragdoll ended.</summary>
    public sealed class BodyPart(Transform transform)
    {
        public Transform transform = transform;
        public Vector3 storedPosition;
        public Quaternion storedRotation = Quaternion.Identity;
    }

    /// <summary>Links the bones and lists the body parts as the runner is made, in the frame of its spawn (at a level's start the last of its loading), not in its first frame of play.</summary>
    protected override void Awake()
    {
        // The guard after a knock-down is scheduled mid-run.
        PrepareInvoke(nameof(ResetDamage));
        animator = GetComponent<Animator>();
        iChar = GetComponent<vCharacter>();
        if (iChar != null) iChar.onActiveRagdoll += ActivateRagdoll;
        characterChest = animator?.GetBoneTransform(HumanBone.Chest);
        characterHips = animator?.GetBoneTransform(HumanBone.Hips);
        hipsParent = characterHips?.Parent;
        _head = animator?.GetBoneTransform(HumanBone.Head);
        _leftToes = animator?.GetBoneTransform(HumanBone.LeftToes);
        _rightToes = animator?.GetBoneTransform(HumanBone.RightToes);
        _chestBody = characterChest?.GetComponent<Rigidbody>();
        SetLimbsAnimated(true);
        foreach (Transform t in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t == Transform || ignoreTags.Contains(t.GameObject.Tag)) continue;
            bodyParts.Add(new BodyPart(t));
            if (t.GetComponent<Rigidbody>() != null) t.GameObject.Tag = GameObject.Tag;
        }
    }

    protected override void OnDestroy()
    {
        if (iChar != null) iChar.onActiveRagdoll -= ActivateRagdoll;
        // Detached hips go with the body: back under it, or away with it when the body itself goes
        // (put back under a body on its way out, they stayed behind when it had gone).
        if (characterHips == null || !Exists(characterHips.GameObject) || characterHips.Parent != null) return;
        if (hipsParent != null && Exists(hipsParent.GameObject) && !hipsParent.GameObject.IsBeingRemoved && !GameObject.IsBeingRemoved)
            characterHips.SetParent(hipsParent, true);
        else Destroy(characterHips.GameObject);
    }

    /// <summary>Knocks the runner down: physics takes the limbs with the body's speed. Once until it has got up again.</summary>
    public void ActivateRagdoll()
    {
        if (isActive || iChar == null) return;
        isActive = true;
        inApplyDamage = true;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        Vector3 carried = GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero;
        iChar.EnableRagdoll();
        if (iChar.isDead && animator != null) Destroy(animator);
        SetLimbsAnimated(false);
        foreach (Rigidbody limb in limbs) limb.Velocity = carried;
        if (animator != null) animator.Enabled = false;
        state = RagdollState.ragdolled;
        // The knock-down's own sound, not one of the runner's clips (its footsteps).
        GetComponent<PlayTempAudio>()?.PlayClipAt(GameSounds.Shared.KnockDown, Transform.Position, 1f);
        inStabilize = true;
        if (!iChar.isDead && characterHips != null) characterHips.SetParent(null, true);
        Invoke(nameof(ResetDamage), DamageGuard);
    }

    protected override void Update()
    {
        if (debug && Input.GetKeyDown(DebugKey)) ActivateRagdoll();
    }

    protected override void FixedUpdate()
    {
        updateBeharivour = true;
        if (iChar == null || iChar.isDead) return;
        if (inStabilize) StartCoroutine(GetUpWatch());
        if (state != RagdollState.animated && (animator == null || !animator.Enabled) && characterHips != null)
            Transform.Position = characterHips.Position;
    }

    private IEnumerator GetUpWatch()
    {
        inStabilize = false;
        yield return SettleWait;
        bool dead = iChar == null || iChar.isDead;
        float rest = dead ? RestSpeedDead : RestSpeedAlive;
        while (_chestBody != null && _chestBody.Speed > rest && animator != null && !animator.Enabled && Exists(animator))
            yield return WaitForEndOfFrame.Instance;
        if (!dead)
        {
            RagdollOff();
            yield return SettleWait;
            isActive = false;
            iChar?.ResetRagdoll();
            yield break;
        }
        if (iChar != null) Destroy(iChar);
        yield return WaitForEndOfFrame.Instance;
        if (!removePhysicsAfterDie) yield break;
        foreach (Rigidbody limb in limbs)
        {
            if (!Exists(limb)) continue;
            foreach (Joint joint in limb.GetComponents<Joint>()) Destroy(joint);
            Destroy(limb.GetComponent<Collider>());
            Destroy(limb);
        }
        foreach (Behaviour b in GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (b != this && b is not Animator && b.GetType().Assembly == typeof(vRagdoll).Assembly) Destroy(b);
    }

    /// <summary>The ragdoll lets go: the pose is captured and the get-up animation starts from it.</summary>
    private void RagdollOff()
    {
        if (characterHips != null && hipsParent != null) characterHips.SetParent(hipsParent, true);
        if (state != RagdollState.ragdolled) return;
        SetLimbsAnimated(true);
        ragdollingEndTime = Time.GameTime;
        if (animator != null) animator.Enabled = true;
        state = RagdollState.blendToAnim;
        foreach (BodyPart part in bodyParts)
        {
            part.storedPosition = part.transform.Position;
            part.storedRotation = part.transform.Rotation;
        }
        if (_leftToes != null && _rightToes != null) ragdolledFeetPosition = (_leftToes.Position + _rightToes.Position) * 0.5f;
        if (_head != null) ragdolledHeadPosition = _head.Position;
        if (characterHips != null) ragdolledHipPosition = characterHips.Position;
        bool onBack = characterHips != null && characterHips.Forward.Y > 0f;
        animator?.Play(onBack ? StandUpFromBack : StandUpFromBelly);
    }

    /// <summary>After the animation has posed the body: the blend from the ragdoll's last pose to the animated one.</summary>
    protected override void LateUpdate()
    {
        // An animator that poses in the physics step has posed anew only when a step has run.
        bool posed = updateBeharivour || animator is not { UpdateMode: AnimatorUpdateMode.AnimatePhysics };
        updateBeharivour = false;
        if (!posed || iChar == null || iChar.isDead || !iChar.ragdolled || state != RagdollState.blendToAnim || characterHips == null) return;
        float since = Time.GameTime - ragdollingEndTime;
        if (since <= mecanimToGetUpTransitionTime) PlaceRoot();
        float factor = Mathf.Clamp01(1f - (since - mecanimToGetUpTransitionTime) / ragdollToMecanimBlendTime);
        characterHips.Position = Vector3.Lerp(characterHips.Position, ragdolledHipPosition, factor);
        foreach (BodyPart part in bodyParts)
            part.transform.Rotation = Quaternion.Slerp(part.transform.Rotation, part.storedRotation, factor);
        if (factor <= 0f) state = RagdollState.animated;
    }

    /// <summary>Puts the root under the lying body, on the ground, turned so the animated body lies the way the ragdoll did.</summary>
    private void PlaceRoot()
    {
        Vector3 offset = ragdolledHipPosition - characterHips!.Position;
        Vector3 root = Transform.Position + offset;
        int ground = (iChar as vThirdPersonMotor)?.groundLayer ?? 1;
        Vector3 probe = new(root.X, ragdolledHipPosition.Y + GroundProbeHeight, root.Z);
        if (Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, GroundProbeHeight * 4f, ground, QueryTriggerInteraction.Ignore))
            root.Y = hit.Point.Y;
        Transform.Position = BackOutFromUnderneath(root);
        // A runner's motor locks its facing along the course at every step: a turn here was undone
        // at the next one, after swinging the camera, which hangs in the runner's frame, for a frame or two.
        if (iChar is vThirdPersonMotor || _head == null || _leftToes == null || _rightToes == null) return;
        Vector3 stored = (ragdolledFeetPosition - ragdolledHeadPosition) with { Y = 0f };
        Vector3 animated = ((_leftToes.Position + _rightToes.Position) * 0.5f - _head.Position) with { Y = 0f };
        if (stored.LengthSquared() < 1e-6f || animated.LengthSquared() < 1e-6f) return;
        float turn = Vectors.SignedAngle(animated, stored, Vector3.UnitY);
        Transform.Rotation = Rotations.Euler(0f, turn, 0f) * Transform.Rotation;
    }

    /// <summary>
    /// A body that fell under a bar gets up in front of it: the root goes back along the course
    /// (courses run towards +z) until there is head room where it stands and as far ahead as its
    /// arms reach getting up. Standing up through the bar, or against its edge, its limbs were hit
    /// by it and it was knocked down again, and again, until a life was gone.
    /// </summary>
    private Vector3 BackOutFromUnderneath(Vector3 root)
    {
        if (iChar is not vThirdPersonMotor motor) return root;
        for (float back = 0f; back <= GetUpRoomReach; back += GetUpRoomStep)
        {
            Vector3 behind = root - Vector3.UnitZ * back;
            if (RoomToGetUp(motor, behind)) return behind;
        }
        return root;
    }

    /// <summary>Head room all along the body getting up at the root: from its back to as far ahead as its arms reach.</summary>
    private static bool RoomToGetUp(vThirdPersonMotor motor, Vector3 root)
    {
        for (float ahead = -motor.colliderRadius; ahead <= GetUpArmsReach; ahead += GetUpRoomStep)
            if (!motor.HasHeadRoomAt(root + Vector3.UnitZ * ahead)) return false;
        return true;
    }

    /// <summary>How far back, and in what steps, a body that fell under a bar looks for room to get up in; how far ahead its arms reach as it does.</summary>
    private const float GetUpRoomReach = 2f, GetUpRoomStep = 0.1f, GetUpArmsReach = 0.6f;

    /// <summary>A hit on a limb while the ragdoll has the body reaches the character, once per 0.2 s.</summary>
    public void ApplyDamage(vDamage damage)
    {
        if (!isActive || state == RagdollState.animated || inApplyDamage || iChar == null) return;
        inApplyDamage = true;
        iChar.TakeDamage(damage, true);
        Invoke(nameof(ResetDamage), DamageGuard);
    }

    public void ResetDamage() => inApplyDamage = false;

    /// <summary>A limb struck something: hard enough, and it is heard.</summary>
    public void OnRagdollCollisionEnter(Collision collision)
    {
        float force = collision.RelativeVelocity.Length();
        if (force <= ImpactThreshold || collisionSource == null) return;
        collisionSource.Clip = collisionClip;
        collisionSource.Volume = force * ImpactVolume;
        if (!collisionSource.IsPlaying) collisionSource.Play();
    }

    /// <summary>Limbs ride with the animation (kinematic) or belong to physics.</summary>
    private void SetLimbsAnimated(bool animated)
    {
        foreach (Rigidbody limb in limbs)
        {
            if (!Exists(limb)) continue;
            limb.IsKinematic = animated;
            if (!animated) limb.WakeUp();
            if (disableColliders && limb.GetComponent<Collider>() is Collider c) c.Enabled = !animated;
        }
    }
}

/// <summary>On a limb: its contacts reach the ragdoll (impact sound) and the hits on it the character.</summary>
public sealed class vRagdollLimb : Behaviour
{
    public vRagdoll? ragdoll;

    protected override void OnCollisionEnter(Collision collision) => ragdoll?.OnRagdollCollisionEnter(collision);

    public void TakeDamage(vDamage damage) => ragdoll?.ApplyDamage(damage);
}
