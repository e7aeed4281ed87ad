using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Hosting;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;


/// <summary>A bare engine whose input comes from a simulator, with helpers that build canvases and elements.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1280, int height = 720)
    {
        Input.Reset();
        sim = new InputSimulator(width, height);
        engine.Loop.beginInput = dt => Input.BeginFrame(sim.Capture(), dt);
        engine.Frame();
    }

    public EngineFixture engine { get; } = new();

    public InputSimulator sim { get; }

    public void Frame() => engine.Frame();

    public void Frames(int count) => engine.Frames(count);

    /// <summary>Resizes the simulated window and runs a frame so the UI sees the new size.</summary>
    public void Resize(int width, int height)
    {
        sim.SetScreenSize(width, height);
        engine.Frame();
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/> with its anchors, pivot, anchored position and size.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = new SceneObject(name, parent.transform).AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A centred image of <paramref name="size"/> units at <paramref name="position"/> from the parent's centre.</summary>
    public static Image Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rect.sceneObject.AddComponent<Image>();
    }

    public void Dispose()
    {
        engine.Dispose();
        Input.Reset();
    }
}
