namespace MetroDrive.Desktop.Rendering;

/// <summary>Everything drawn into the window each frame, in order: the 3D world, then the UI on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextDrawer text = new();
    private readonly SceneRenderer scene;

    public FrameRenderer() => scene = new SceneRenderer(text);

    public SceneRenderer world => scene;

    public void Draw(int width, int height)
    {
        scene.Draw(width, height);
    }

    public void Dispose()
    {
        scene.Dispose();
        text.Dispose();
    }
}
