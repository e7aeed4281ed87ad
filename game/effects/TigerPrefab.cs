/*
 * Assembles a hidden, skinned creature template whose mesh, weights and animation are generated
 * from one small skeleton. Build creates the rig first, because BodyMesh places its boxes at the
 * bones' bind positions and weights their vertices by the rig's bone indices. Gallop then writes
 * looping tracks addressed by hierarchy paths, so the bone names and parents in TigerRig, the leg
 * names and those path strings have to change together. The finished root is handed to
 * TigerAttack, which at run time grounds it, slows it, sheds its emitters and dissolves its skin.
 */
using System.Numerics;
using MetroDrive.Engine.Animation;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Effects;

/// <summary>
/// The launched tiger, built in code: a striped body skinned to a spine, four two-bone legs, a head and a two-bone
/// tail, a looping gallop, a rigid body without a collider that glides without gravity (an effect runs through what it meets), and two trailing spark and dust streams it sheds.
/// Metres, z forward; the feet stand on y = 0.
/// </summary>
public static class TigerPrefab
{
    public const string RunState = "Run";

    /// <summary>One stride of the gallop, seconds.</summary>
    public const float StrideSeconds = 0.36f;

    private static readonly Color Orange = new(0.93f, 0.48f, 0.1f);
    private static readonly Color Stripe = new(0.1f, 0.07f, 0.06f);
    private static readonly Color Cream = new(0.96f, 0.92f, 0.84f);

    /// <summary>
    /// The names are parsed as well as joined to "Thigh" and "Shin": the prefix "Front" picks the
    /// parent bone and gait, the suffix "Left" or "Right" the side and a small delay.
    /// </summary>
    private static readonly string[] Legs = ["FrontLeft", "FrontRight", "BackLeft", "BackRight"];

    /// <summary>A hidden template carrying <see cref="TigerAttack"/>; launchers show their copies.</summary>
    public static SceneObject Build(string name = "Tiger")
    {
        var root = new SceneObject(name);
        // TigerAttack finds this body in its Start and slows it step by step; without one it only
        // logs. Zero drag leaves the slowing to those steps, and frozen rotation keeps physics
        // from turning the tiger.
        var body = root.AddComponent<RigidBody>();
        body.mass = 80f;
        body.useGravity = false;
        body.freezeRotation = true;
        body.drag = 0f;

        // Built while the root has not been moved, so the world positions that Bind returns can
        // serve as coordinates in the tiger's own space.
        var rig = new TigerRig(root.transform);
        var skin = new SceneObject("Body", root.transform).AddComponent<SkinnedMeshRenderer>();
        skin.bones = rig.bones;
        // Needs the bones assigned and still unposed, since the mesh below is drawn around exactly
        // this pose.
        skin.RecordBindPoses();
        (skin.sharedMesh, skin.boneWeights) = BodyMesh(rig);
        skin.sceneObject.AddComponent<MeshRenderer>().material = new Material("Tiger") { color = Color.white };

        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.defaultState = controller.AddState(RunState, Gallop());
        animator.controller = controller;

        var attack = root.AddComponent<TigerAttack>();
        attack.objectsToErode = [skin];
        // With TigerAttack's default delays these come loose at 2 s and are destroyed at 4 s,
        // ahead of the body at 5 s.
        attack.objectsToDetach =
        [
            EffectParts.Emitter(root.transform, "Sparks", new Vector3(0f, 0.9f, -0.6f), new Color(1f, 0.62f, 0.18f), 0.18f, 90f, 0.8f, 0.7f).sceneObject,
            EffectParts.Emitter(root.transform, "Dust", new Vector3(0f, 0.1f, -0.3f), new Color(0.62f, 0.56f, 0.48f, 0.7f), 0.5f, 40f, 0.8f, 0.7f).sceneObject,
        ];
        root.SetActive(false);
        return root;
    }

    /// <summary>The striped barrel blends from hips to chest along its length; every other piece rides one bone.</summary>
    private static (Mesh mesh, BoneWeight[] weights) BodyMesh(TigerRig rig)
    {
        // Each mesh is kept with the function that weights its vertices, so the final loop can
        // treat blended and one-bone pieces alike.
        var pieces = new List<(Mesh mesh, Func<Vector3, BoneWeight> weight)>();
        var barrel = new MeshSketch();
        var z = -0.85f;
        // An orange and a dark band together take 0.22 m. Seven pairs reach z = 0.69, still below
        // 0.75, so a fifteenth, orange band closes the barrel at 0.86. The dark bands are 0.02 m
        // wider and taller, which lifts them 0.01 m clear of the orange.
        for (var band = 0; z < 0.75f; band++)
        {
            var length = band % 2 == 0 ? 0.17f : 0.05f;
            var colour = band % 2 == 0 ? Orange : Stripe;
            barrel.Box(new Vector3(0f, 0.8f, z + length / 2f), new Vector3(band % 2 == 0 ? 0.5f : 0.52f, band % 2 == 0 ? 0.46f : 0.48f, length), colour);
            z += length;
        }
        barrel.Box(new Vector3(0f, 0.6f, -0.05f), new Vector3(0.4f, 0.12f, 1.3f), Cream);
        var hips = rig.Index("Hips");
        var chest = rig.Index("Chest");
        var hipsZ = rig.Bind("Hips").Z;
        var chestZ = rig.Bind("Chest").Z;
        // Hips bind at z = -0.55 and chest at 0.45, so a vertex at z = -0.05 gets a fraction of
        // 0.5. The barrel overhangs both joints, so the fraction runs from -0.3 at the rear to
        // 1.31 at the front.
        pieces.Add((barrel.Build("Barrel")!, p => BoneWeight.Blend(hips, chest, (p.Z - hipsZ) / (chestZ - hipsZ))));

        var head = rig.Bind("Head");
        pieces.Add((new MeshSketch()
            .Box(head + new Vector3(0f, 0.02f, 0.08f), new Vector3(0.42f, 0.36f, 0.4f), Orange)
            .Box(head + new Vector3(0f, 0.2f, 0.08f), new Vector3(0.3f, 0.03f, 0.06f), Stripe)
            .Box(head + new Vector3(0f, -0.06f, 0.34f), new Vector3(0.26f, 0.2f, 0.18f), Cream)
            .Box(head + new Vector3(0f, -0.0f, 0.44f), new Vector3(0.08f, 0.06f, 0.03f), Stripe)
            .Box(head + new Vector3(0.13f, 0.07f, 0.28f), new Vector3(0.06f, 0.05f, 0.02f), new Color(0.95f, 0.85f, 0.2f))
            .Box(head + new Vector3(-0.13f, 0.07f, 0.28f), new Vector3(0.06f, 0.05f, 0.02f), new Color(0.95f, 0.85f, 0.2f))
            .Box(head + new Vector3(0.15f, 0.24f, 0f), new Vector3(0.09f, 0.1f, 0.05f), Stripe)
            .Box(head + new Vector3(-0.15f, 0.24f, 0f), new Vector3(0.09f, 0.1f, 0.05f), Stripe)
            .Build("Head")!, Rigid(rig.Index("Head"))));

        foreach (var leg in Legs)
        {
            var thigh = rig.Bind(leg + "Thigh");
            var shin = rig.Bind(leg + "Shin");
            // The orange box starts 0.04 m above the hip joint and ends 0.36 m below it, exactly
            // at the shin joint, so the leg shows no gap at rest.
            pieces.Add((new MeshSketch()
                .Box(thigh + new Vector3(0f, -0.16f, 0f), new Vector3(0.17f, 0.4f, 0.22f), Orange)
                .Box(thigh + new Vector3(0f, -0.12f, 0f), new Vector3(0.18f, 0.04f, 0.23f), Stripe)
                .Build(leg + " thigh")!, Rigid(rig.Index(leg + "Thigh"))));
            // The paw's height is absolute, not relative to the shin: front shins bind at y = 0.40
            // and back ones at 0.38, yet both paws must span 0 to 0.08 to stand on the ground.
            pieces.Add((new MeshSketch()
                .Box(shin + new Vector3(0f, -0.18f, 0f), new Vector3(0.13f, 0.36f, 0.15f), Orange)
                .Box(new Vector3(shin.X, 0.04f, shin.Z + 0.04f), new Vector3(0.16f, 0.08f, 0.22f), Cream)
                .Build(leg + " shin")!, Rigid(rig.Index(leg + "Shin"))));
        }

        for (var i = 1; i <= 2; i++)
        {
            var joint = rig.Bind("Tail" + i);
            // The 0.45 m box slightly overlaps the next joint, 0.44 m behind, hiding the seam
            // between the two tail pieces.
            pieces.Add((new MeshSketch()
                .Box(joint + new Vector3(0f, 0f, -0.22f), new Vector3(0.08f, 0.08f, 0.45f), i == 1 ? Orange : Stripe)
                .Build("Tail " + i)!, Rigid(rig.Index("Tail" + i))));
        }

        var parts = new List<MeshPart>(pieces.Count);
        var weights = new List<BoneWeight>();
        // Parts and weights are appended in the same order, so the nth weight belongs to the nth
        // combined vertex; reordering one without the other would tie vertices to the wrong bones.
        // The identity matrix suffices because the pieces are already in the tiger's space.
        foreach (var (mesh, weight) in pieces)
        {
            parts.Add(new MeshPart(mesh, Matrix4x4.Identity));
            foreach (var vertex in mesh.vertices) weights.Add(weight(vertex));
        }
        return (Mesh.Combine("Tiger", parts), weights.ToArray());
    }

    private static Func<Vector3, BoneWeight> Rigid(int bone) => _ => BoneWeight.Rigid(bone);

    /// <summary>A bounding gallop: front legs together, back legs half a stride later, the spine flexing and the tail swinging.</summary>
    private static AnimationClip Gallop()
    {
        var clip = new AnimationClip(RunState, loop: true) { length = StrideSeconds };
        // Moves the armature, the parent of the whole skeleton, so the hop lifts every bone
        // together: 0.05 m up at the start and middle of the stride, 0 at the quarters.
        Swing(clip, "Armature", TransformProperty.LocalPosition, new Vector3(0f, 0.05f, 0f), 0.25f, Vector3.Zero, vertical: true);
        Swing(clip, "Armature/Hips", TransformProperty.LocalEulerAngles, new Vector3(6f, 0f, 0f), 0.5f, Vector3.Zero);
        // Same phase as the hips but opposite sign, so the spine bends at the chest: at the wave's
        // peak the hips turn 6 degrees and the chest -10 against them.
        Swing(clip, "Armature/Hips/Chest", TransformProperty.LocalEulerAngles, new Vector3(-10f, 0f, 0f), 0.5f, Vector3.Zero);
        Swing(clip, "Armature/Hips/Chest/Head", TransformProperty.LocalEulerAngles, new Vector3(6f, 0f, 0f), 0f, Vector3.Zero);
        // The track sets the whole local rotation, so the tail's resting tilt has to come in
        // through the centre.
        Swing(clip, "Armature/Hips/Tail1", TransformProperty.LocalEulerAngles, new Vector3(8f, 18f, 0f), 0.2f, new Vector3(-25f, 0f, 0f));
        Swing(clip, "Armature/Hips/Tail1/Tail2", TransformProperty.LocalEulerAngles, new Vector3(10f, 22f, 0f), 0.4f, new Vector3(-15f, 0f, 0f));
        foreach (var leg in Legs)
        {
            var front = leg.StartsWith("Front", StringComparison.Ordinal);
            // Gives 0 and 0.08 for the front pair, 0.5 and 0.58 for the back; 0.08 of a stride is
            // about 0.03 s between left and right.
            var phase = (front ? 0f : 0.5f) + (leg.EndsWith("Right", StringComparison.Ordinal) ? 0.08f : 0f);
            var thigh = (front ? "Armature/Hips/Chest/" : "Armature/Hips/") + leg + "Thigh";
            Swing(clip, thigh, TransformProperty.LocalEulerAngles, new Vector3(38f, 0f, 0f), phase, Vector3.Zero);
            // The offset centre makes the knee bend mostly one way: about -8 to 48 degrees in
            // front and -48 to 8 behind. The quarter stride puts the shin's peak ahead of the
            // thigh's.
            Swing(clip, thigh + "/" + leg + "Shin", TransformProperty.LocalEulerAngles, new Vector3(front ? 28f : -28f, 0f, 0f), phase + 0.25f,
                new Vector3(front ? 20f : -20f, 0f, 0f));
        }
        return clip;
    }

    /// <summary>
    /// A track of sine waves over one stride: each axis swings by its <paramref name="amplitude"/> about
    /// <paramref name="centre"/>, starting <paramref name="phase"/> strides in; a <paramref name="vertical"/> swing
    /// bounces twice per stride and only upward.
    /// </summary>
    private static void Swing(AnimationClip clip, string path, TransformProperty property, Vector3 amplitude, float phase, Vector3 centre,
        bool vertical = false)
    {
        // Twelve intervals need thirteen keys, 0.03 s apart; the last falls on StrideSeconds and
        // repeats the first value, so the loop joins without a jump.
        const int Keys = 12;
        var x = new (float, float)[Keys + 1];
        var y = new (float, float)[Keys + 1];
        var z = new (float, float)[Keys + 1];
        for (var k = 0; k <= Keys; k++)
        {
            var t = (float)k / Keys;
            var wave = vertical ? MathF.Abs(MathF.Sin((t + phase) * MathF.PI * 2f)) : MathF.Sin((t + phase) * MathF.PI * 2f);
            var at = t * StrideSeconds;
            // One wave drives all three axes, so a track with two amplitudes, like the tail's,
            // swings along a slanted line rather than a circle.
            x[k] = (at, centre.X + amplitude.X * wave);
            y[k] = (at, centre.Y + amplitude.Y * wave);
            z[k] = (at, centre.Z + amplitude.Z * wave);
        }
        clip.AddTrack(path, property, AnimationClip.Linear(x), AnimationClip.Linear(y), AnimationClip.Linear(z));
    }

    /// <summary>The bones in their bind pose, by name, and their order in the skin's bone list.</summary>
    private sealed class TigerRig
    {
        private readonly List<Transform> list = new();
        private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

        public TigerRig(Transform root)
        {
            // Left out of the bone list: it carries the skeleton but no vertex is weighted to it.
            var armature = new SceneObject("Armature", root).transform;
            var hips = Bone("Hips", armature, new Vector3(0f, 0.8f, -0.55f));
            var chest = Bone("Chest", hips, new Vector3(0f, 0.02f, 1.0f));
            Bone("Head", chest, new Vector3(0f, 0.2f, 0.42f));
            var tail = Bone("Tail1", hips, new Vector3(0f, 0.1f, -0.32f));
            Bone("Tail2", tail, new Vector3(0f, 0f, -0.44f));
            foreach (var leg in Legs)
            {
                var side = leg.EndsWith("Left", StringComparison.Ordinal) ? -0.2f : 0.2f;
                var front = leg.StartsWith("Front", StringComparison.Ordinal);
                // Front thighs hang from the chest and back ones from the hips, the same split
                // Gallop uses when it spells their paths.
                var thigh = Bone(leg + "Thigh", front ? chest : hips, new Vector3(side, -0.06f, front ? 0.05f : 0f));
                Bone(leg + "Shin", thigh, new Vector3(0f, -0.36f, 0f));
            }
        }

        /// <summary>
        /// Builds a new array on each read, in the order that Index reports; changing the returned
        /// array does not alter the rig.
        /// </summary>
        public Transform?[] bones => list.ToArray();

        /// <summary>
        /// Throws for a name that was not added, so a misspelt bone fails while the template is
        /// being built.
        /// </summary>
        public int Index(string bone) => index[bone];

        /// <summary>Where the bone sits at bind time, in the tiger's own space.</summary>
        public Vector3 Bind(string bone) => list[index[bone]].position;

        private Transform Bone(string name, Transform parent, Vector3 localPosition)
        {
            var bone = new SceneObject(name, parent).transform;
            bone.localPosition = localPosition;
            // Taken before the add, so the count is the slot the bone is about to fill: Hips gets
            // 0, Chest 1.
            index[name] = list.Count;
            list.Add(bone);
            return bone;
        }
    }
}
