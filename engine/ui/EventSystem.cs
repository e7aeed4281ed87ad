using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.UI;


/// <summary>
/// Sends the pointer (the left mouse button, which is also touch 0) and the keyboard to the UI. The game loop runs it
/// once per frame at its event stage: after input is taken, the scene load and Start, before physics and Update, so
/// a button clicked this frame has run its listeners before any game Update. Each frame it lays out every enabled
/// canvas, finds the topmost raycast target under the pointer (highest canvas sort order, then the element drawn
/// last) and sends, to the first object from there up the hierarchy that handles each: enter and exit, down, up (to
/// the object that got the down), click (when released over the object that would take it), and begin-drag, drag
/// and end-drag once the held pointer has moved <see cref="dragThreshold"/> pixels. Then the focused
/// <see cref="InputField"/> reads the keyboard, and, unless it had the keyboard, the keys and the gamepad move and
/// press the focused control (<see cref="selected"/>, see <see cref="FocusScope"/>).
/// </summary>
public sealed class EventSystem : IEventStageSystem
{
    // Room for a screen's worth of targets from the start, so a panel shown in play does not grow the list.
    private readonly List<Graphic> targets = new(64);
    private readonly List<Component> handlers = new();
    private readonly PointerEventData pointer = new();
    private SceneObject? downTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private readonly FocusNavigator navigator;

    public EventSystem() => navigator = new FocusNavigator(Reaches);

    /// <summary>The system the running game loop drives; replaced whenever a new loop is made.</summary>
    public static EventSystem current { get; private set; } = new();

    /// <summary>Pixels the held pointer must move before a drag begins; default 5.</summary>
    public float dragThreshold { get; set; } = 5f;

    /// <summary>The object the pointer is over that takes enter and exit events, or null.</summary>
    public SceneObject? hoveredObject { get; private set; }

    /// <summary>
    /// True when, at this frame's event stage, the pointer was over a raycast target: game code that reads the mouse
    /// directly (a camera drag, a tap in the world) should ignore presses the UI took.
    /// </summary>
    public bool isPointerOverUI { get; private set; }

    /// <summary>The input field that receives typing, or null.</summary>
    public InputField? focusedField { get; private set; }

    /// <summary>
    /// Set while a control waits for the next key or gamepad button as its answer (a rebind): the keys and the pad then
    /// leave the focus alone, as while typing, so Tab, the arrows, Enter, Space and A can be that answer.
    /// </summary>
    public bool keysTaken { get; set; }

    /// <summary>
    /// The control the keys and the gamepad work (the desktop draws a ring around it), or null when no
    /// <see cref="FocusScope"/> shows or nothing in it can be reached. Follows the topmost scope at each event stage.
    /// </summary>
    public Selectable? selected => navigator.selected;

    internal static void Reset()
    {
        Canvas.ResetAll();
        Selectable.enabledSelectables.Clear();
        FocusScope.ResetAll();
        current = new EventSystem();
    }

    /// <summary>At a scene load, after the unload: the focus lets go of a screen that was destroyed with its scene.</summary>
    internal void ForgetUnloaded() => navigator.ForgetDestroyed();

    /// <summary>The topmost raycast target at <paramref name="screenPoint"/> (pixels, top-left origin, y down), laid out now.</summary>
    public Graphic? RaycastAt(Vector2 screenPoint)
    {
        targets.Clear();
        UILayout.CollectTargets(targets);
        return Topmost(screenPoint);
    }

    /// <summary>One frame of events; the game loop calls it.</summary>
    public void Process()
    {
        var screen = Input.mousePosition;
        var height = Canvas.screenSize.Y;
        pointer.position = new Vector2(screen.X, height - screen.Y);
        pointer.delta = new Vector2(Input.mouseDelta.X, -Input.mouseDelta.Y);
        var hit = RaycastAt(screen)?.sceneObject;
        isPointerOverUI = hit is not null;

        UpdateHover(hit);
        if (Input.GetMouseButtonDown(0)) Press(hit);
        else if (Input.GetMouseButton(0)) Drag();
        if (Input.GetMouseButtonUp(0)) Release(hit);

        var typing = focusedField is not null || keysTaken;
        if (focusedField is { } field)
        {
            if (field.isActiveAndEnabled) field.ReadKeyboard();
            else Unfocus();
        }
        navigator.Process(typing);
        targets.Clear();
    }

    /// <summary>Focuses <paramref name="control"/> when it is reachable in the topmost <see cref="FocusScope"/>; null clears the focus.</summary>
    public void SetSelected(Selectable? control)
    {
        targets.Clear();
        UILayout.CollectTargets(targets);
        navigator.Select(control);
        targets.Clear();
    }

    /// <summary>Gives <paramref name="field"/> the keyboard, ending the edit of any other field.</summary>
    internal void Focus(InputField field)
    {
        if (focusedField == field) return;
        Unfocus();
        focusedField = field;
    }

    /// <summary>Ends the focused field's edit, if any.</summary>
    internal void Unfocus()
    {
        var field = focusedField;
        if (field is null) return;
        focusedField = null;
        field.EndEdit();
    }

    /// <summary>Whether a click at the control's centre lands on it, against the targets laid out this frame.</summary>
    private bool Reaches(Selectable control) =>
        Topmost(control.rectTransform.screenCenter) is { } hit && hit.transform.IsChildOf(control.transform);

    private Graphic? Topmost(Vector2 screenPoint)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Hit(screenPoint)) return targets[i];
        }
        return null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        var hovered = FindHandler<IPointerEnterHandler>(hit) ?? FindHandler<IPointerExitHandler>(hit);
        if (hovered == hoveredObject) return;
        var previous = hoveredObject;
        hoveredObject = hovered;
        Send<IPointerExitHandler>(previous, static (h, e) => h.OnPointerExit(e));
        Send<IPointerEnterHandler>(hovered, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(SceneObject? hit)
    {
        if (focusedField is { } field && !IsWithin(hit, field.sceneObject)) Unfocus();
        pointer.pressPosition = pointer.position;
        pointer.dragging = false;
        downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        Send<IPointerDownHandler>(downTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        if (dragTarget is null) return;
        if (!pointer.dragging)
        {
            if (Vector2.Distance(pointer.position, pointer.pressPosition) < dragThreshold) return;
            pointer.dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (pointer.delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit)
    {
        SendToHidden<IPointerUpHandler>(downTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null && IsWithin(hit, clickTarget))
        {
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        }
        if (pointer.dragging) SendToHidden<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        pointer.dragging = false;
        downTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    private static bool IsWithin(SceneObject? hit, SceneObject ancestor)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.sceneObject == ancestor) return true;
        }
        return false;
    }

    /// <summary>The first object from <paramref name="start"/> up the hierarchy with an enabled <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var components = t.sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].isActiveAndEnabled) return t.sceneObject;
            }
        }
        return null;
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class =>
        Deliver(target, call, true);

    /// <summary>Like <see cref="Send"/>, but also to hidden or disabled handlers: endings must arrive so nothing stays held.</summary>
    private void SendToHidden<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class =>
        Deliver(target, call, false);

    private void Deliver<T>(SceneObject? target, Action<T, PointerEventData> call, bool enabledOnly) where T : class
    {
        if (target is null || target.isDestroyed) return;
        handlers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && !components[i].isDestroyed && (!enabledOnly || components[i].isActiveAndEnabled))
            {
                handlers.Add(components[i]);
            }
        }
        foreach (var handler in handlers)
        {
            try
            {
                call((T)(object)handler, pointer);
            }
            catch (Exception e)
            {
                Log.Error($"UI handler on \"{target.name}\" failed: {e}");
            }
        }
        handlers.Clear();
    }
}
