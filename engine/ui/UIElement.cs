using MetroDrive.Engine.Core;

namespace MetroDrive.Engine.UI;

/// <summary>Helpers shared by the UI components.</summary>
internal static class UIElement
{
    /// <summary>The component's RectTransform, added on first use when the object has none.</summary>
    internal static RectTransform RequireRect(Component component) =>
        component.sceneObject.GetComponent<RectTransform>() ?? component.sceneObject.AddComponent<RectTransform>();
}
