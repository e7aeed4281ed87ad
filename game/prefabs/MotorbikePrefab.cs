using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Audio;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.Motorbike;
using MetroDrive.Game.Content;
using MetroDrive.Game.Gameplay;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Prefabs;

/// <summary>
/// The rideable motorbike. Its root carries the body (rotation frozen, its own gravity off), the capsule, the
/// controller and the crash handling; below it the rotator turns the bike, the wheelie object pitches about the rear
/// tyre's contact and the lean object rolls about the line where the tyres touch the road, so leaning never lengthens
/// the wheel rays. The bike is built parked: body kinematic, controller off.
/// </summary>
public static class MotorbikePrefab
{
    /// <summary>Layer of the bike's own body, which its wheel rays leave out.</summary>
    public const int BikeLayer = 8;

    /// <summary>Layer of the loose crash pieces: they collide with the world but not with each other or the rays.</summary>
    public const int RagdollLayer = 9;

    /// <summary>The wheel parents' height above the road with the bike resting on its springs, metres.</summary>
    public const float RideHeight = 0.25f;

    /// <summary>Vertex colours only, for the dial's sketched parts.</summary>
    private static readonly Material DialPaint = new("Motorbike dial");

    public static readonly Livery Paint = new(new Color(0.82f, 0.1f, 0.12f), new Color(0.14f, 0.14f, 0.16f));

    /// <summary>The bike parked at <paramref name="at"/>; its spawn point (where a respawn puts it) is its parent there.</summary>
    public static MotorbikeRig Build(Placement at, int index, Transform parent)
    {
        var spawn = new SceneObject("Motorbike Spawn", parent);
        spawn.transform.SetPositionAndRotation(at.position, MathX.Euler(0f, at.yaw, 0f));
        // Built inactive so every component wakes with its references already set.
        var root = new SceneObject("Motorbike", spawn.transform) { layer = BikeLayer };
        root.SetActive(false);

        var refs = Hierarchy(root.transform);
        var body = root.AddComponent<RigidBody>();
        body.mass = 180f;
        body.useGravity = false;
        body.freezeRotation = true;
        body.isKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Clear of the road even on full compression, so only walls and traffic touch it.
        capsule.center = new Vector3(0f, 1.0f, 0f);
        capsule.radius = 0.35f;
        capsule.height = 1.1f;
        capsule.direction = 1;
        refs.BikeRb = body;
        refs.collider = capsule;
        refs.skidmarksPrefab = SkidmarksTemplate();
        refs.tireSmokePrefab = TireSmokeTemplate();

        var bike = root.AddComponent<BrantorBikeController>();
        bike.enabled = false;
        bike.bikeReferences = refs;
        bike.groundLayer = ~((1 << BikeLayer) | (1 << RagdollLayer) | (1 << VehiclePrefabs.ZoneLayer) | (1 << VehiclePrefabs.PlayerLayer));
        Tune(bike);
        bike.Sounds = Sounds(root.transform, bike.bikeAudio);
        bike.brakeFlare = BrakeFlare(refs.LeanTransform!);
        root.AddComponent<BikeKeysFromBindings>().bike = bike;

        var crash = root.AddComponent<BikeCollisionHandler>();
        crash.ignoredLayers = (1 << RagdollLayer) | (1 << VehiclePrefabs.ZoneLayer) | (1 << VehiclePrefabs.PlayerLayer);
        (crash.Speed, crash.Needle) = Dial(refs.LeanTransform!);
        crash.BikeAnim = root.AddComponent<Animator>();
        crash.BikeAnim.controller = new AnimatorController()
            .AddParameter(BikeCollisionHandler.AfterDeathParameter, AnimatorParameterType.Bool)
            .AddParameter(BikeCollisionHandler.AfterRewardParameter, AnimatorParameterType.Bool);

        var ragdoll = root.AddComponent<RagdollActivator>();
        ragdoll.bikeController = bike;
        ragdoll.dummyBikePrefab = DummyBikeTemplate();
        refs.ragdollActivator = ragdoll;

        var drivers = Riders(bike);
        VehiclePrefabs.Drivable(root, index, VehicleType.Bike, new Vector3(0.8f, 1.4f, 2.1f), drivers);
        Physics.IgnoreLayerCollision(RagdollLayer, RagdollLayer);
        root.SetActive(true);
        return new MotorbikeRig(root, bike, crash, ragdoll, CameraTarget(refs.Rotator!));
    }

    /// <summary>One rider per garage selection, all on the same pose targets; the gameplay controller shows the chosen one.</summary>
    private static SceneObject?[] Riders(BrantorBikeController bike)
    {
        var refs = bike.bikeReferences;
        var poses = RiderModel.PoseTargets(refs.LeanTransform!, refs.BikeSteering!);
        refs.BikerAnimationTargets = poses.sceneObject;
        var riders = new SceneObject?[PlayerLooks.All.Count];
        for (var i = 0; i < riders.Length; i++) riders[i] = RiderModel.Rider($"Rider {i}", PlayerLooks.All[i], bike, poses);
        return riders;
    }

    /// <summary>Rotator, wheelie and lean objects, the wheels on their parents and the handlebar.</summary>
    private static BikeReferences Hierarchy(Transform root)
    {
        var r = new BikeReferences();
        r.Rotator = Child(root, "Rotator", Vector3.Zero);
        r.WheelieTransform = Child(r.Rotator, "Wheelie", new Vector3(0f, 0f, -MotorbikeModels.AxleOffset));
        r.LeanTransform = Child(r.WheelieTransform, "Lean", new Vector3(0f, 0f, MotorbikeModels.AxleOffset));
        r.BikeModel = r.LeanTransform;
        r.BodyMesh = VehicleMeshFactory.Create(MotorbikeModels.Frame(Paint), r.LeanTransform).transform;
        r.FrontWheelParent = Child(r.LeanTransform, "Front Wheel Parent", new Vector3(0f, RideHeight, MotorbikeModels.AxleOffset));
        r.RearWheelParent = Child(r.LeanTransform, "Rear Wheel Parent", new Vector3(0f, RideHeight, -MotorbikeModels.AxleOffset));
        r.FrontWheel = Wheel(r.FrontWheelParent, rear: false);
        r.RearWheel = Wheel(r.RearWheelParent, rear: true);
        r.BikeSteeringParent = Child(r.LeanTransform, "Steering Parent", MotorbikeModels.SteeringPivot);
        r.BikeSteering = Child(r.BikeSteeringParent, "Handlebar", Vector3.Zero);
        r.SteeringMeshes = VehicleMeshFactory.Create(MotorbikeModels.Handlebar(Paint), r.BikeSteering).transform;
        return r;
    }

    private static Transform Wheel(Transform parent, bool rear)
    {
        var wheel = Child(parent, rear ? "Rear Wheel" : "Front Wheel", Vector3.Zero);
        var look = VehicleMeshFactory.Create(MotorbikeModels.Wheel(Paint, rear), wheel);
        // The wheel model's ground is its axle; the wheel object sits where the ray put it, a radius above the road.
        look.transform.localPosition = Vector3.Zero;
        return wheel;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent).transform;
        child.localPosition = localPosition;
        return child;
    }

    /// <summary>What the bike camera orbits: a point above the seat that turns with the bike.</summary>
    private static Transform CameraTarget(Transform rotator) => Child(rotator, "Camera Target", new Vector3(0f, 1.2f, 0f));

    /// <summary>The scene's handling: wheels of the model's size, and the rest as it feels right on a keyboard at 60 frames a second.</summary>
    private static void Tune(BrantorBikeController bike)
    {
        bike.bikeGeometry.FrontWheelRadius = MotorbikeModels.WheelRadius;
        bike.bikeGeometry.RearWheelRadius = MotorbikeModels.WheelRadius;
        bike.bikeGeometry.RearWheelWidth = 0.18f;
        bike.bikeGeometry.FrontWheelWidth = 0.14f;
        // A city bike: 40 m/s (144 km/h) flat out, brisk off the line, a tighter lock than a race bike.
        bike.bikeSettings.maxSpeed = 40f;
        bike.bikeSettings.acceleration = 9f;
        bike.bikeSettings.maxTurnAngle = 28f;
        bike.bikeSettings.maxLeanAngle = 35f;
        // The steering fades faster than a race bike's, so a held key still carves a wide line at speed.
        bike.bikeCurves.SteeringCurve = new ResponseCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.35f), new Keyframe(1f, 0.08f));
        bike.bikeCurves.LeanCurve = new ResponseCurve(new Keyframe(0f, 0.2f), new Keyframe(0.4f, 0.9f), new Keyframe(1f, 1f));
    }

    /// <summary>The sound holder: the two engine loops, wind, the skid loop and the gear-shift click.</summary>
    private static SceneObject Sounds(Transform root, BikeAudio audio)
    {
        var holder = new SceneObject("Sounds", root);
        holder.SetActive(false);
        audio.lowRpmClip = SoundBank.Get(SoundId.EngineLow);
        audio.highRpmClip = SoundBank.Get(SoundId.EngineHigh);
        audio.engineAudioSource1 = Source(holder.transform, "Engine Low", audio.lowRpmClip, loop: true);
        audio.engineAudioSource2 = Source(holder.transform, "Engine High", audio.highRpmClip, loop: true);
        audio.windAudioSource = Source(holder.transform, "Wind", SoundBank.Get(SoundId.Wind), loop: true);
        audio.windAudioSource.volume = 0f;
        audio.SkidSound = Source(holder.transform, "Skid", SoundBank.Get(SoundId.Skid), loop: true);
        audio.SkidSound.mute = true;
        audio.gearShiftSound = Source(holder.transform, "Gear Shift", SoundBank.Get(SoundId.GearShift), loop: false);
        audio.engineMasterVolume = 0.8f;
        return holder;
    }

    private static AudioSource Source(Transform holder, string name, AudioClip clip, bool loop)
    {
        var source = new SceneObject(name, holder).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        // Loops start again whenever the holder is shown; the click plays only when told.
        source.playOnAwake = loop;
        return source;
    }

    private static SceneObject BrakeFlare(Transform lean)
    {
        var flare = new MeshSketch().Box(new Vector3(0f, 0.86f, -0.84f), new Vector3(0.14f, 0.07f, 0.03f), new Color(1f, 0.15f, 0.1f)).Build("Brake flare");
        var renderer = new SceneObject("Brake Flare", lean).AddComponent<MeshRenderer>();
        renderer.mesh = flare;
        renderer.material = new Material("Brake flare") { emission = new Color(1f, 0.1f, 0.05f) };
        renderer.sceneObject.SetActive(false);
        return renderer.sceneObject;
    }

    /// <summary>The speed dial on the headlight cowl: a face, a needle turning about the face's normal and the speed in figures.</summary>
    private static (TextMesh speed, Transform needle) Dial(Transform lean)
    {
        var dial = Child(lean, "Dial", new Vector3(0f, 1.1f, 0.6f));
        dial.localRotation = MathX.Euler(-60f, 180f, 0f);
        var face = new SceneObject("Face", dial).AddComponent<MeshRenderer>();
        face.mesh = new MeshSketch().Box(Vector3.Zero, new Vector3(0.16f, 0.16f, 0.01f), new Color(0.05f, 0.05f, 0.06f)).Build("Dial face");
        face.material = DialPaint;
        var needle = Child(dial, "Needle", new Vector3(0f, 0f, -0.008f));
        var hand = new SceneObject("Hand", needle).AddComponent<MeshRenderer>();
        hand.mesh = new MeshSketch().Box(new Vector3(0f, 0.035f, 0f), new Vector3(0.008f, 0.07f, 0.004f), new Color(1f, 0.35f, 0.1f)).Build("Dial needle");
        hand.material = DialPaint;
        var text = new SceneObject("Speed", dial).AddComponent<TextMesh>();
        text.transform.localPosition = new Vector3(0f, -0.045f, -0.008f);
        text.characterSize = 0.02f;
        text.text = "0";
        return (text, needle);
    }

    private static SceneObject SkidmarksTemplate()
    {
        var template = new SceneObject("Skidmarks");
        template.SetActive(false);
        var marks = template.AddComponent<SkidmarkController>();
        marks.SkidmarkMaterial = new Material("Skidmarks") { color = new Color(0.08f, 0.08f, 0.08f, 0.85f), transparent = true };
        return template;
    }

    private static SceneObject TireSmokeTemplate()
    {
        var template = new SceneObject("Tire Smoke");
        template.SetActive(false);
        var smoke = template.AddComponent<ParticleEmitter>();
        smoke.simulationSpace = SimulationSpace.World;
        smoke.playOnAwake = false;
        smoke.rateOverTime = 40f;
        smoke.startSpeed = 0.8f;
        smoke.startSize = 0.6f;
        smoke.endSizeMultiplier = 3.5f;
        smoke.startLifetime = 1.2f;
        smoke.startColor = new Color(0.85f, 0.85f, 0.85f, 0.6f);
        smoke.shapeAngle = 30f;
        smoke.maxParticles = 300;
        return template;
    }

    /// <summary>The loose bike of a crash: the whole model on one free body that tumbles with the momentum it is given.</summary>
    private static SceneObject DummyBikeTemplate()
    {
        var template = new SceneObject("Dummy Bike") { layer = RagdollLayer };
        template.SetActive(false);
        VehicleMeshFactory.Create(MotorbikeModels.Whole(Paint), template.transform);
        var box = template.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.55f, 0f);
        box.size = new Vector3(0.4f, 0.7f, 1.9f);
        var body = template.AddComponent<RigidBody>();
        body.mass = 180f;
        body.drag = 0.2f;
        body.angularDrag = 0.5f;
        return template;
    }
}
