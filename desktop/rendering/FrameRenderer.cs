using MetroDrive.Engine.UI;

namespace MetroDrive.Desktop.Rendering;

/// <summary>Everything drawn into the window each frame, in order: the 3D world, then the UI on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextDrawer text = new();
    private readonly SceneRenderer scene;
    private readonly UIRenderer ui;

    public FrameRenderer()
    {
        scene = new SceneRenderer(text);
        ui = new UIRenderer(text);
    }

    public SceneRenderer world => scene;

    /// <summary>Makes UI layout measure with this renderer's font; call after the session has booted.</summary>
    public void UseFontForLayout() => Text.fontMetrics = new RaylibFontMetrics(text);

    public void Draw(int width, int height)
    {
        scene.Draw(width, height);
        ui.Draw();
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        text.Dispose();
    }
}
