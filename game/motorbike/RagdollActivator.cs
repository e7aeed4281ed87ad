using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Game.Motorbike;

/// <summary>
/// Swaps the bike and its rider for a loose dummy bike and a rider ragdoll that carry on with the bike's motion, and
/// swaps them back.
/// </summary>
public sealed class RagdollActivator : Component
{
    public BrantorBikeController? bikeController;
    public SceneObject? dummyBikePrefab, characterRagdollPrefab;

    /// <summary>The live rider, whose pose the ragdoll starts in.</summary>
    public Animator? characterAnimator;

    /// <summary>Kept for the scene; contacts do not trigger the ragdoll.</summary>
    public float impactThreshold = 10f;
    public bool IgnoreBottomCollision = true;
    public EventHook? onRagdollActivated, onBikeReEnabled;
    public RigidBody? bikeRigidbody;
    public bool isRagdollActivated;
    public SceneObject? bikeRagdollInstance;
    public SceneObject? characterRagdollInstance { get; set; }

    /// <summary>The ragdoll's hips, once it is out.</summary>
    public Transform? hipTransform;
    public CapsuleCollider? bikeCollider;

    /// <summary>The rider leaves over the bars: upward speed and forward tumble (rad/s) for each m/s the bike had.</summary>
    public float riderLift = 0.25f, riderTumble = 0.2f;

    protected override void Start()
    {
        bikeRigidbody = GetComponent<RigidBody>();
        bikeCollider = bikeController?.bikeReferences.collider;
        onRagdollActivated ??= new EventHook();
        onBikeReEnabled ??= new EventHook();
        onRagdollActivated.AddListener(RecordHips);
    }

    private void RecordHips() => hipTransform = characterRagdollInstance?.GetComponent<Animator>()?.GetBoneTransform(HumanBone.Hips);

    public void ForceActivateRagdoll()
    {
        if (!isRagdollActivated) Activate();
    }

    public void ResetBike()
    {
        if (isRagdollActivated) ReEnableBike();
    }

    private void Activate()
    {
        isRagdollActivated = true;
        var lean = bikeController?.bikeReferences.LeanTransform ?? transform;
        bikeRagdollInstance = Place(dummyBikePrefab, lean);
        characterRagdollInstance = Place(characterRagdollPrefab, lean);
        if (characterRagdollInstance is not null) CopyPose(characterRagdollInstance);
        var (velocity, spin) = BikeMotion();
        Launch(bikeRagdollInstance, velocity, spin);
        ThrowRider(characterRagdollInstance, velocity, lean);
        sceneObject.SetActive(false);
        onRagdollActivated?.Invoke();
    }

    private static SceneObject? Place(SceneObject? template, Transform at)
    {
        if (template is null) return null;
        var copy = SceneObject.Copy(template, at.position, at.rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Each bone both figures have takes the live rider's pose; the ragdoll's parts are loose, so positions come too.</summary>
    private void CopyPose(SceneObject ragdoll)
    {
        var target = ragdoll.GetComponent<Animator>();
        if (target is null || characterAnimator is null) return;
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            var from = characterAnimator.GetBoneTransform(bone);
            var to = target.GetBoneTransform(bone);
            if (from is null || to is null) continue;
            if (to.GetComponent<RigidBody>() is { } part) part.transform.SetPositionAndRotation(from.position, from.rotation);
            else to.rotation = from.rotation;
        }
    }

    /// <summary>
    /// The bike's motion as its controller last measured it: a crash freezes the body itself the moment it hits, and
    /// the rider should fly on with the speed he had.
    /// </summary>
    private (Vector3 velocity, Vector3 spin) BikeMotion()
    {
        if (bikeController?.bikeReferences.Rotator is { } rotator && bikeController.localBikeVelocity != Vector3.Zero)
        {
            return (Vector3.Transform(bikeController.localBikeVelocity, rotator.rotation), bikeRigidbody?.angularVelocity ?? Vector3.Zero);
        }
        return (bikeRigidbody?.velocity ?? Vector3.Zero, bikeRigidbody?.angularVelocity ?? Vector3.Zero);
    }

    private static void Launch(SceneObject? copy, Vector3 velocity, Vector3 spin)
    {
        if (copy is null) return;
        foreach (var body in copy.GetComponentsInChildren<RigidBody>())
        {
            body.isKinematic = false;
            body.velocity = velocity;
            body.angularVelocity = spin;
        }
    }

    /// <summary>
    /// The rider goes on with the bike's speed, lifted and pitching forward as one piece about his hips, so he flies
    /// over the bars and tumbles instead of folding down where he sat.
    /// </summary>
    private void ThrowRider(SceneObject? copy, Vector3 velocity, Transform lean)
    {
        if (copy is null) return;
        var speed = velocity.Length();
        var launch = velocity + Vector3.UnitY * speed * riderLift;
        var tumble = lean.right * speed * riderTumble;
        var centre = copy.GetComponent<Animator>()?.GetBoneTransform(HumanBone.Hips)?.position ?? copy.transform.position;
        foreach (var body in copy.GetComponentsInChildren<RigidBody>())
        {
            body.isKinematic = false;
            body.velocity = launch + Vector3.Cross(tumble, body.transform.position - centre);
            body.angularVelocity = tumble;
        }
    }

    /// <summary>Clears the loose copies away and puts the bike back, upright and at rest.</summary>
    public void ReEnableBike()
    {
        if (!isRagdollActivated) return;
        SceneObject.Destroy(bikeRagdollInstance);
        SceneObject.Destroy(characterRagdollInstance);
        bikeRagdollInstance = null;
        characterRagdollInstance = null;
        hipTransform = null;
        sceneObject.SetActive(true);
        if (bikeController is not null)
        {
            bikeController.canAccelerate = true;
            if (bikeController.bikeReferences.LeanTransform is { } lean) lean.localRotation = Quaternion.Identity;
        }
        if (bikeRigidbody is not null)
        {
            bikeRigidbody.velocity = Vector3.Zero;
            bikeRigidbody.angularVelocity = Vector3.Zero;
        }
        isRagdollActivated = false;
        onBikeReEnabled?.Invoke();
    }
}
