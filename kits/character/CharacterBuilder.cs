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
        var figure = new SceneObject("Figure", parent);
        var t = figure.transform;
        var hips = Bone(t, "Hips", new Vector3(0f, HipHeight + 0.05f, 0f));
        Part(hips, "Pelvis", new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.16f, 0.21f), look.trousers, FigureShape.Box);
        Part(hips, "Belt", new Vector3(0f, 0.085f, 0f), new Vector3(0.35f, 0.04f, 0.215f), look.shoes, FigureShape.Box);
        var chest = Bone(hips, "Chest", new Vector3(0f, 0.1f, 0f));
        Part(chest, "Waist", new Vector3(0f, 0.1f, 0f), new Vector3(0.33f, 0.2f, 0.2f), look.shirt, FigureShape.Box);
        Part(chest, "Torso", new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.28f, 0.24f), look.shirt, FigureShape.Box);
        Part(chest, "Collar", new Vector3(0f, 0.44f, 0f), new Vector3(0.2f, 0.04f, 0.16f), look.shirt * 0.8f, FigureShape.Box);
        var head = Bone(chest, "Head", new Vector3(0f, 0.44f, 0f));
        Part(head, "Neck", new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f), look.skin, FigureShape.Box);
        Part(head, "Head", new Vector3(0f, 0.19f, 0.01f), new Vector3(0.21f, 0.25f, 0.23f), look.skin, FigureShape.Sphere);
        Part(head, "Hair", new Vector3(0f, 0.25f, -0.015f), new Vector3(0.225f, 0.16f, 0.24f), look.hair, FigureShape.Sphere);
        Part(head, "Nose", new Vector3(0f, 0.17f, 0.12f), new Vector3(0.035f, 0.05f, 0.04f), look.skin * 0.92f, FigureShape.Box);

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
        Part(upper, "Sleeve", new Vector3(0f, -0.14f, 0f), new Vector3(0.11f, 0.3f, 0.12f), look.shirt, FigureShape.Box);
        var lower = Bone(upper, side + "LowerArm", new Vector3(0f, -0.29f, 0f));
        Part(lower, "Forearm", new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.26f, 0.095f), look.skin, FigureShape.Box);
        var hand = Bone(lower, side + "Hand", new Vector3(0f, -0.26f, 0f));
        Part(hand, "Hand", new Vector3(0f, -0.05f, 0.005f), new Vector3(0.075f, 0.1f, 0.05f), look.skin, FigureShape.Box);
        return (upper, lower);
    }

    /// <summary>Upper leg from the hip, lower leg from the knee, foot from the ankle.</summary>
    private static (Transform upper, Transform lower, Transform foot) Leg(Transform hips, string side, float x, CharacterLook look)
    {
        var upper = Bone(hips, side + "UpperLeg", new Vector3(x * 0.1f, -0.05f, 0f));
        Part(upper, "Thigh", new Vector3(0f, -0.21f, 0f), new Vector3(0.155f, 0.44f, 0.165f), look.trousers, FigureShape.Box);
        var lower = Bone(upper, side + "LowerLeg", new Vector3(0f, -0.43f, 0f));
        Part(lower, "Shin", new Vector3(0f, -0.2f, 0f), new Vector3(0.125f, 0.41f, 0.135f), look.trousers, FigureShape.Box);
        var foot = Bone(lower, side + "Foot", new Vector3(0f, -0.42f, 0f));
        Part(foot, "Shoe", new Vector3(0f, -0.035f, 0.05f), new Vector3(0.115f, 0.075f, 0.25f), look.shoes, FigureShape.Box);
        return (upper, lower, foot);
    }

    private static Transform Bone(Transform parent, string name, Vector3 joint)
    {
        var bone = new SceneObject(name, parent).transform;
        bone.localPosition = joint;
        return bone;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Color colour, FigureShape shape)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        FigurePaint.Apply(part, shape, colour);
    }
}
