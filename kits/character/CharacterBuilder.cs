using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Dynamics;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;

namespace MetroDrive.Kits.Character;

/// <summary>
/// Builds characters from coloured primitives: a figure about 1.8 m tall standing on its origin and facing +z, with
/// arms hinged at the shoulders and legs at the hips so <see cref="CharacterFigure"/> can swing them.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>Standing height of a built character, metres.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the hip hinge above a figure's origin, metres: a seated figure's origin goes this far below the seat.</summary>
    public const float HipHeight = 0.9f;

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
    /// it, and drivers with <paramref name="seated"/> (place it <see cref="HipHeight"/> below the seat).
    /// </summary>
    public static CharacterFigure BuildFigure(Transform parent, CharacterLook look, bool seated = false)
    {
        var figure = new SceneObject("Figure", parent);
        var t = figure.transform;
        Part(t, "Torso", new Vector3(0f, 1.22f, 0f), new Vector3(0.42f, 0.58f, 0.24f), look.shirt, FigureShape.Box);
        Part(t, "Head", new Vector3(0f, 1.66f, 0f), new Vector3(0.24f, 0.26f, 0.25f), look.skin, FigureShape.Sphere);
        Part(t, "Hair", new Vector3(0f, 1.75f, -0.02f), new Vector3(0.25f, 0.12f, 0.26f), look.hair, FigureShape.Sphere);
        Part(t, "Hips", new Vector3(0f, 0.92f, 0f), new Vector3(0.38f, 0.14f, 0.22f), look.trousers, FigureShape.Box);

        var component = figure.AddComponent<CharacterFigure>();
        component.seated = seated;
        component.leftArm = Limb(t, "LeftArm", new Vector3(-0.27f, 1.48f, 0f), 0.6f, 0.11f, look.shirt, look.skin);
        component.rightArm = Limb(t, "RightArm", new Vector3(0.27f, 1.48f, 0f), 0.6f, 0.11f, look.shirt, look.skin);
        component.leftLeg = Limb(t, "LeftLeg", new Vector3(-0.11f, HipHeight, 0f), 0.9f, 0.16f, look.trousers, look.shoes);
        component.rightLeg = Limb(t, "RightLeg", new Vector3(0.11f, HipHeight, 0f), 0.9f, 0.16f, look.trousers, look.shoes);
        return component;
    }

    /// <summary>A limb hanging from a hinge at <paramref name="hinge"/>: its upper part and, at the end, a hand or a shoe.</summary>
    private static Transform Limb(Transform figure, string name, Vector3 hinge, float length, float thickness, Color upper, Color end)
    {
        var joint = new SceneObject(name, figure).transform;
        joint.localPosition = hinge;
        Part(joint, "Upper", new Vector3(0f, -length * 0.45f, 0f), new Vector3(thickness, length * 0.9f, thickness), upper, FigureShape.Box);
        Part(joint, "End", new Vector3(0f, -length * 0.95f, thickness * 0.3f), new Vector3(thickness * 1.1f, length * 0.1f, thickness * 1.6f), end, FigureShape.Box);
        return joint;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Color colour, FigureShape shape)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        part.transform.localScale = size;
        FigurePaint.Apply(part, shape, colour);
    }
}
