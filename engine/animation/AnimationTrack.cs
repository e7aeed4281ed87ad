using MetroDrive.Engine.Mathematics;

namespace MetroDrive.Engine.Animation;

/// <summary>
/// Keyframed x, y and z of one transform property of the object at <see cref="path"/> below the animator ("" is the
/// animator's own object, "Arm/Hand" a descendant). A null curve leaves that component as it is.
/// </summary>
public sealed record AnimationTrack(string path, TransformProperty property, ResponseCurve? x, ResponseCurve? y, ResponseCurve? z);
