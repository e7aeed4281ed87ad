using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Effects;
using MetroDrive.Engine.Mathematics;
using Raylib_cs;

namespace MetroDrive.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a soft round billboard facing the camera, blended over the scene without writing depth.
/// Emitters keep no registry, so the list of them is looked up again at each scene load and twice a second.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int RefreshFrames = 30;

    private readonly Texture2D puff;
    private readonly List<ParticleEmitter> emitters = new();
    private int framesSinceRefresh = RefreshFrames;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(puff, TextureFilter.Bilinear);
    }

    /// <summary>Look the emitters up again at the next draw (a scene was loaded).</summary>
    public void Refresh() => framesSinceRefresh = RefreshFrames;

    /// <summary>Draws in the current 3D view; <paramref name="cameraRight"/> and <paramref name="cameraUp"/> are the camera's axes in world space.</summary>
    public void DrawParticles(Vector3 cameraRight, Vector3 cameraUp)
    {
        if (++framesSinceRefresh >= RefreshFrames)
        {
            SceneObject.FindObjectsOfType(emitters);
            framesSinceRefresh = 0;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(puff.Id);
        foreach (var emitter in emitters)
        {
            if (emitter.isDestroyed || !emitter.isActiveAndEnabled) continue;
            foreach (ref readonly var p in emitter.particles)
            {
                Color32 c = p.color;
                if (c.a == 0 || p.size <= 0f) continue;
                var right = cameraRight * (p.size * 0.5f);
                var up = cameraUp * (p.size * 0.5f);
                Rlgl.Color4ub(c.r, c.g, c.b, c.a);
                Corner(p.position - right + up, 0f, 0f);
                Corner(p.position - right - up, 0f, 1f);
                Corner(p.position + right - up, 1f, 1f);
                Corner(p.position + right + up, 1f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(puff);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
