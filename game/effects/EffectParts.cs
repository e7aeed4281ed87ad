using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.Rendering;
using MetroDrive.Game.World;

namespace MetroDrive.Game.Effects;

/// <summary>The pieces the effect templates are made of: particle streams, glowing see-through materials, arcs of light.</summary>
public static class EffectParts
{
    /// <summary>A world-space particle stream under <paramref name="parent"/>, pointing along its +z; plays when shown.</summary>
    public static ParticleEmitter Emitter(Transform parent, string name, Vector3 position, Color colour, float size, float rate,
        float speed, float lifetime, EmitterShape shape = EmitterShape.Sphere, float spread = 0.2f)
    {
        var stream = new SceneObject(name, parent);
        stream.transform.localPosition = position;
        var emitter = stream.AddComponent<ParticleEmitter>();
        emitter.simulationSpace = SimulationSpace.World;
        emitter.startColor = colour;
        emitter.startSize = size;
        emitter.rateOverTime = rate;
        emitter.startSpeed = speed;
        emitter.startLifetime = lifetime;
        emitter.shape = shape;
        if (shape == EmitterShape.Cone) emitter.shapeAngle = spread;
        else emitter.shapeRadius = spread;
        emitter.maxParticles = (int)MathF.Max(16f, rate * lifetime * 1.5f);
        return emitter;
    }

    /// <summary>A see-through material that shines in <paramref name="colour"/> by itself.</summary>
    public static Material Glow(string name, Color colour, float opacity) =>
        new(name) { color = colour.WithAlpha(opacity), emission = colour, transparent = true };

    /// <summary>
    /// An arc of light in the object's x-z plane: <paramref name="segments"/> thin boxes on a circle of
    /// <paramref name="radius"/> from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +z, clockwise
    /// seen from above), thickest in the middle.
    /// </summary>
    public static Mesh Arc(string name, float radius, float fromDegrees, float toDegrees, float width, Color colour, int segments = 14)
    {
        var sketch = new MeshSketch();
        var step = (toDegrees - fromDegrees) / segments;
        var length = radius * MathF.Abs(step) * MathF.PI / 180f * 1.15f;
        for (var i = 0; i < segments; i++)
        {
            var angle = fromDegrees + step * (i + 0.5f);
            var radians = angle * MathF.PI / 180f;
            var swell = MathF.Sin((i + 0.5f) / segments * MathF.PI);
            var centre = new Vector3(MathF.Sin(radians) * radius, 0f, MathF.Cos(radians) * radius);
            sketch.Box(centre, new Vector3(width * (0.3f + swell), 0.04f + 0.06f * swell, length), colour, angle);
        }
        return sketch.Build(name)!;
    }

    /// <summary>A mesh renderer of <paramref name="mesh"/> with <paramref name="material"/> on a new child object (at the scene's root without a parent).</summary>
    public static MeshRenderer Shape(Transform? parent, string name, Mesh mesh, Material material, Vector3 position = default)
    {
        var shape = new SceneObject(name, parent);
        shape.transform.localPosition = position;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return renderer;
    }
}
