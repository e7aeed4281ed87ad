using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Character;

/// <summary>
/// Builds characters from coloured primitives: a jointed figure about 1.8 m tall standing on its origin and facing +z,
/// whose bones <see cref="CharacterFigure"/> turns for its idle, walk and run cycles.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Standing height of a built character, metres.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the hip hinge above a figure's origin, metres: a seated figure's origin goes this far below the seat.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>Radius of the walking capsule, metres.</summary>
    public const float Radius = 0.3f;

    /// <summary>
    /// A playable on-foot character named <paramref name="name"/>: a 70 kg body with rotation frozen, a capsule of
    /// <see cref="Height"/> × <see cref="Radius"/> standing on the origin, <see cref="ThirdPersonCharacter"/> and a
    /// figure in <paramref name="look"/>'s colours. The game sets its tag, layer, camera and place.
    /// </summary>
    public static ThirdPersonCharacter Create(string name, CharacterLook look, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        var body = root.AddComponent<RigidBody>();
        body.mass = 70f;
        body.freezeRotation = true;
        body.angularDrag = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height * 0.5f, 0f);
        BuildFigure(root.transform, look);
        return root.AddComponent<ThirdPersonCharacter>();
    }

    /// <summary>
    /// An orbit camera named <paramref name="name"/> following <paramref name="character"/>, which then walks relative to
    /// it. The camera object carries the <see cref="Camera"/>; show and hide the object to switch it.
    /// </summary>
    public static ThirdPersonCamera CreateCamera(string name, ThirdPersonCharacter character)
    {
        var view = new SceneObject(name);
        view.AddComponent<Camera>();
        var orbit = view.AddComponent<ThirdPersonCamera>();
        orbit.target = character.transform;
        orbit.yaw = character.transform.eulerAngles.Y;
        orbit.Place();
        character.cameraTransform = view.transform;
        return orbit;
    }

    /// <summary>
    /// Only the figure (no body, no controls), as a child of <paramref name="parent"/>, facing its +z; pedestrians use
    /// it, and drivers with <paramref name="seated"/> (place it <see cref="HipHeight"/> below the seat). The body is
    /// jointed like the humanoid bone list: hips, chest and head, and for each side upper arm, lower arm and hand,
    /// upper leg, lower leg and foot; each bone is an empty object its parts hang from.
    /// </summary>
    public static CharacterFigure BuildFigure(Transform parent, CharacterLook look, bool seated = false)
    {
        look = look.Settled();
        var figure = new SceneObject("Figure", parent);
        var t = figure.transform;
        var hips = Bone(t, "Hips", new Vector3(0f, HipHeight + 0.05f, 0f));
        Part(hips, "Pelvis", look, "Pelvis", Pelvis);
        var chest = Bone(hips, "Chest", new Vector3(0f, 0.1f, 0f));
        Part(chest, "Torso", look, "Torso", Torso);
        var head = Bone(chest, "Head", new Vector3(0f, 0.44f, 0f));
        Part(head, "Head", look, "Head", Head);

        var component = figure.AddComponent<CharacterFigure>();
        component.seated = seated;
        component.hips = hips;
        component.chest = chest;
        component.head = head;
        (component.leftArm, component.leftForearm) = Arm(chest, "Left", -1f, look);
        (component.rightArm, component.rightForearm) = Arm(chest, "Right", 1f, look);
        (component.leftLeg, component.leftShin, component.leftFoot) = Leg(hips, "Left", -1f, look);
        (component.rightLeg, component.rightShin, component.rightFoot) = Leg(hips, "Right", 1f, look);
        return component;
    }

    /// <summary>Upper arm from the shoulder, lower arm from the elbow, hand from the wrist.</summary>
    private static (Transform upper, Transform lower) Arm(Transform chest, string side, float x, CharacterLook look)
    {
        var upper = Bone(chest, side + "UpperArm", new Vector3(x * 0.26f, 0.41f, 0f));
        Part(upper, "Sleeve", look, "Sleeve", UpperArm);
        var lower = Bone(upper, side + "LowerArm", new Vector3(0f, -0.29f, 0f));
        Part(lower, "Forearm", look, "Forearm", Forearm);
        var hand = Bone(lower, side + "Hand", new Vector3(0f, -0.26f, 0f));
        Part(hand, "Hand", look, side + "Hand", (sketch, l) => Hand(sketch, l, -x));
        return (upper, lower);
    }

    /// <summary>Upper leg from the hip, lower leg from the knee, foot from the ankle.</summary>
    private static (Transform upper, Transform lower, Transform foot) Leg(Transform hips, string side, float x, CharacterLook look)
    {
        var upper = Bone(hips, side + "UpperLeg", new Vector3(x * 0.1f, -0.05f, 0f));
        Part(upper, "Thigh", look, "Thigh", (sketch, l) => sketch
            .Box(new Vector3(0f, -0.21f, 0f), new Vector3(0.155f, 0.44f, 0.165f), l.trousers)
            .Box(new Vector3(0f, -0.06f, 0.085f), new Vector3(0.11f, 0.1f, 0.01f), l.trousers * 0.88f));
        var lower = Bone(upper, side + "LowerLeg", new Vector3(0f, -0.43f, 0f));
        Part(lower, "Shin", look, "Shin", (sketch, l) => sketch
            .Box(new Vector3(0f, -0.13f, 0f), new Vector3(0.135f, 0.28f, 0.145f), l.trousers)
            .Box(new Vector3(0f, -0.32f, 0f), new Vector3(0.12f, 0.14f, 0.13f), l.trousers)
            .Box(new Vector3(0f, -0.385f, 0f), new Vector3(0.125f, 0.025f, 0.135f), l.trousers * 0.8f));
        var foot = Bone(lower, side + "Foot", new Vector3(0f, -0.42f, 0f));
        Part(foot, "Shoe", look, "Shoe", Shoe);
        return (upper, lower, foot);
    }

    private static void Pelvis(FigureSketch sketch, CharacterLook look)
    {
        sketch.Box(Vector3.Zero, new Vector3(0.34f, 0.16f, 0.21f), look.trousers)
            .Box(new Vector3(0f, 0.085f, 0f), new Vector3(0.35f, 0.04f, 0.215f), look.shoes * 0.7f)
            .Box(new Vector3(0f, 0.085f, 0.11f), new Vector3(0.05f, 0.035f, 0.01f), Metal);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f]) sketch.Box(new Vector3(x * 0.1f, 0.02f, 0.106f), new Vector3(0.08f, 0.008f, 0.004f), look.trousers * 0.75f);
    }

    /// <summary>Waist, chest and rounded shoulders, dressed by the outfit.</summary>
    private static void Torso(FigureSketch sketch, CharacterLook look)
    {
        var top = look.outfit == Outfit.Jacket ? look.trousers * 1.25f : look.shirt;
        sketch.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.31f, 0.2f, 0.19f), top)
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.26f, 0.23f), top);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f]) sketch.Sphere(new Vector3(x * 0.2f, 0.39f, 0f), new Vector3(0.15f, 0.14f, 0.2f), top);
        switch (look.outfit)
        {
            case Outfit.TShirt:
                sketch.Box(new Vector3(0f, 0.43f, 0.1f), new Vector3(0.11f, 0.035f, 0.02f), look.skin)
                    .Box(new Vector3(0f, 0.445f, 0f), new Vector3(0.17f, 0.03f, 0.15f), look.shirt * 0.85f);
                break;
            case Outfit.Shirt:
                sketch.Box(new Vector3(0f, 0.445f, 0f), new Vector3(0.19f, 0.05f, 0.16f), look.shirt * 0.9f)
                    .Box(new Vector3(0f, 0.22f, 0.117f), new Vector3(0.02f, 0.42f, 0.004f), look.shirt * 0.8f)
                    .Box(new Vector3(0.09f, 0.33f, 0.117f), new Vector3(0.08f, 0.07f, 0.004f), look.shirt * 0.88f);
                break;
            case Outfit.Jacket:
                sketch.Box(new Vector3(0f, 0.24f, 0.112f), new Vector3(0.13f, 0.42f, 0.012f), look.shirt)
                    .Box(new Vector3(0f, 0.445f, 0f), new Vector3(0.22f, 0.06f, 0.18f), top * 0.85f);
                foreach (var x in (ReadOnlySpan<float>)[-1f, 1f]) sketch.Box(new Vector3(x * 0.11f, 0.06f, 0.1f), new Vector3(0.08f, 0.012f, 0.01f), top * 0.7f);
                break;
            case Outfit.Hoodie:
                sketch.Box(new Vector3(0f, 0.44f, -0.08f), new Vector3(0.26f, 0.1f, 0.1f), look.shirt * 0.9f)
                    .Box(new Vector3(0f, 0.1f, 0.1f), new Vector3(0.2f, 0.1f, 0.012f), look.shirt * 0.85f);
                foreach (var x in (ReadOnlySpan<float>)[-1f, 1f]) sketch.Box(new Vector3(x * 0.035f, 0.33f, 0.118f), new Vector3(0.01f, 0.14f, 0.006f), Color.white * 0.9f);
                break;
        }
    }

    /// <summary>
    /// Neck and head with ears, eyes, brows, nose and mouth, under the hairstyle; two balls at most, so the merged mesh
    /// stays small enough for the renderer to batch with the crowd.
    /// </summary>
    private static void Head(FigureSketch sketch, CharacterLook look)
    {
        var shade = look.skin * 0.9f;
        sketch.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f), look.skin)
            .Sphere(new Vector3(0f, 0.19f, 0.01f), new Vector3(0.2f, 0.245f, 0.22f), look.skin)
            .Box(new Vector3(0f, 0.168f, 0.122f), new Vector3(0.032f, 0.05f, 0.035f), shade)
            .Box(new Vector3(0f, 0.115f, 0.108f), new Vector3(0.06f, 0.012f, 0.01f), Lips(look.skin));
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            sketch.Box(new Vector3(x * 0.098f, 0.18f, 0f), new Vector3(0.025f, 0.055f, 0.04f), shade)
                .Box(new Vector3(x * 0.042f, 0.2f, 0.109f), new Vector3(0.04f, 0.024f, 0.008f), Color.white * 0.95f)
                .Box(new Vector3(x * 0.042f, 0.2f, 0.113f), new Vector3(0.02f, 0.022f, 0.006f), Pupil)
                .Box(new Vector3(x * 0.044f, 0.228f, 0.108f), new Vector3(0.05f, 0.012f, 0.012f), look.hair);
        }
        switch (look.hairstyle)
        {
            case Hairstyle.Cropped:
                sketch.Sphere(new Vector3(0f, 0.255f, -0.012f), new Vector3(0.215f, 0.15f, 0.235f), look.hair)
                    .Box(new Vector3(0f, 0.27f, 0.085f), new Vector3(0.17f, 0.04f, 0.05f), look.hair);
                break;
            case Hairstyle.ShoulderLength:
                sketch.Sphere(new Vector3(0f, 0.255f, -0.012f), new Vector3(0.225f, 0.16f, 0.24f), look.hair)
                    .Box(new Vector3(0f, 0.13f, -0.075f), new Vector3(0.22f, 0.26f, 0.09f), look.hair)
                    .Box(new Vector3(0f, 0.275f, 0.085f), new Vector3(0.18f, 0.045f, 0.05f), look.hair);
                break;
            case Hairstyle.Cap:
                sketch.Sphere(new Vector3(0f, 0.255f, -0.01f), new Vector3(0.22f, 0.14f, 0.235f), look.shoes)
                    .Box(new Vector3(0f, 0.25f, 0.14f), new Vector3(0.17f, 0.015f, 0.1f), look.shoes * 0.8f)
                    .Box(new Vector3(0f, 0.17f, -0.07f), new Vector3(0.17f, 0.1f, 0.08f), look.hair);
                break;
        }
    }

    private static void UpperArm(FigureSketch sketch, CharacterLook look)
    {
        var sleeve = look.outfit == Outfit.Jacket ? look.trousers * 1.25f : look.shirt;
        if (look.outfit == Outfit.TShirt)
        {
            sketch.Box(new Vector3(0f, -0.07f, 0f), new Vector3(0.12f, 0.16f, 0.13f), sleeve)
                .Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.095f, 0.2f, 0.1f), look.skin);
        }
        else
        {
            sketch.Box(new Vector3(0f, -0.14f, 0f), new Vector3(0.11f, 0.3f, 0.12f), sleeve);
        }
    }

    private static void Forearm(FigureSketch sketch, CharacterLook look)
    {
        var sleeve = look.outfit switch
        {
            Outfit.TShirt => look.skin,
            Outfit.Jacket => look.trousers * 1.25f,
            _ => look.shirt,
        };
        sketch.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.26f, 0.095f), sleeve);
        if (look.outfit != Outfit.TShirt) sketch.Box(new Vector3(0f, -0.235f, 0f), new Vector3(0.095f, 0.03f, 0.1f), sleeve * 0.85f);
    }

    /// <summary>Palm, fingers and a thumb on the side toward the body (<paramref name="inward"/>).</summary>
    private static void Hand(FigureSketch sketch, CharacterLook look, float inward)
    {
        sketch.Box(new Vector3(0f, -0.04f, 0.005f), new Vector3(0.075f, 0.08f, 0.045f), look.skin)
            .Box(new Vector3(0f, -0.1f, 0.01f), new Vector3(0.07f, 0.05f, 0.035f), look.skin * 0.95f, 12f)
            .Box(new Vector3(inward * 0.03f, -0.045f, 0.03f), new Vector3(0.022f, 0.055f, 0.024f), look.skin * 0.95f, -20f);
    }

    /// <summary>An upper with a toe cap and laces on a pale sole; the sole's underside is the figure's ground.</summary>
    private static void Shoe(FigureSketch sketch, CharacterLook look)
    {
        sketch.Box(new Vector3(0f, -0.025f, 0.04f), new Vector3(0.11f, 0.07f, 0.22f), look.shoes)
            .Box(new Vector3(0f, -0.035f, 0.14f), new Vector3(0.105f, 0.05f, 0.05f), look.shoes * 0.85f)
            .Box(new Vector3(0f, 0.012f, 0.07f), new Vector3(0.05f, 0.006f, 0.1f), Color.white * 0.85f)
            .Box(new Vector3(0f, -0.06f, 0.05f), new Vector3(0.12f, 0.025f, 0.26f), Sole);
    }

    private static readonly Color Metal = new(0.75f, 0.72f, 0.6f);
    private static readonly Color Pupil = new(0.12f, 0.1f, 0.09f);
    private static readonly Color Sole = new(0.88f, 0.86f, 0.82f);

    private static Color Lips(Color skin) => new(skin.r * 0.75f, skin.g * 0.5f, skin.b * 0.48f);

    /// <summary>Built once per look and part, then shared by every figure in that look.</summary>
    private static readonly Dictionary<(CharacterLook, string), Mesh> Meshes = new();

    private static Transform Bone(Transform parent, string name, Vector3 joint)
    {
        var bone = new SceneObject(name, parent).transform;
        bone.localPosition = joint;
        return bone;
    }

    /// <summary>The bone's one renderer, named after its main part, drawing what <paramref name="dress"/> sketches for the look.</summary>
    private static void Part(Transform bone, string name, CharacterLook look, string key, Action<FigureSketch, CharacterLook> dress)
    {
        if (!Meshes.TryGetValue((look, key), out var mesh))
        {
            var sketch = new FigureSketch();
            dress(sketch, look);
            Meshes[(look, key)] = mesh = sketch.Build(name);
        }
        var renderer = new SceneObject(name, bone).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = FigureSketch.paint;
    }
}
