using System.Numerics;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Audit.Tests.Layout;

/// <summary>
/// Looks at what the UI shows now, as a player would: every element drawn must lie on the screen (one-line texts by
/// the width of their words, not their box), a text must stay inside the plate it is written on, and no two controls,
/// labelled plates (chips, badges), gauges or texts written straight on the view (banners) may overlap. An element
/// counts as shown unless something drawn later that takes the pointer without being a control lies over the whole of
/// it and is, or lies on, a cover of the whole screen (a dialog's dim and its card, a loading cover): a HUD panel drawn
/// over a control is a fault, not a cover.
/// </summary>
internal static class ScreenAudit
{
    private const float Slack = 1f;

    public static List<string> Faults()
    {
        var screen = new Vector2(Input.screenWidth, Input.screenHeight);
        var faults = new List<string>();
        var shown = Shown();
        var solid = new List<Graphic>();
        foreach (var graphic in shown)
        {
            var bounds = Bounds(graphic);
            if (bounds.x < -Slack || bounds.y < -Slack || bounds.x + bounds.width > screen.X + Slack || bounds.y + bounds.height > screen.Y + Slack)
                faults.Add($"{PathOf(graphic)} leaves the screen: {Describe(bounds)}");
            // A text wholly beside its plate is a caption next to it (a bar's percentage), not a spill.
            if (graphic is Text text && PlateUnder(text) is { } plate && Overlap(Ink(text), Bounds(plate)) && !Inside(bounds, Bounds(plate)))
                faults.Add($"{PathOf(graphic)} \"{text.text}\" spills out of {PathOf(plate)}: {Describe(bounds)} over {Describe(Bounds(plate))}");
            if (IsControl(graphic) || IsLabelledPlate(graphic, shown) || IsGauge(graphic) || IsFreeText(graphic)) solid.Add(graphic);
        }
        // Whatever is drawn later over a control hides it or steals its clicks, unless it is the control's own or a cover.
        for (var i = 0; i < shown.Count; i++)
        {
            if (!IsControl(shown[i])) continue;
            var control = Bounds(shown[i]);
            for (var j = i + 1; j < shown.Count; j++)
            {
                var above = shown[j];
                if (Related(shown[i].transform, above.transform) || IsControl(above) || OnACover(above) || Turned(above) || !Overlap(control, Ink(above))) continue;
                faults.Add($"{PathOf(above)} is drawn over {PathOf(shown[i])}: {Describe(Ink(above))} over {Describe(control)}");
            }
        }
        for (var i = 0; i < solid.Count; i++)
        {
            for (var j = i + 1; j < solid.Count; j++)
            {
                var (a, b) = (solid[i], solid[j]);
                if (Related(a.transform, b.transform)) continue;
                if (Overlap(Ink(a), Ink(b)))
                    faults.Add($"{PathOf(a)} overlaps {PathOf(b)}: {Describe(Ink(a))} and {Describe(Ink(b))}");
            }
        }
        return faults;
    }

    private static List<Graphic> Shown()
    {
        var drawn = new List<Graphic>();
        Canvas.CollectDrawn(drawn);
        var shown = new List<Graphic>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (graphic is Text text ? text.text.Length == 0 : graphic.color.a < 0.01f) continue;
            var bounds = Bounds(graphic);
            var covered = false;
            for (var above = i + 1; above < drawn.Count && !covered; above++)
            {
                var blocker = drawn[above];
                covered = blocker.raycastTarget && !IsControl(blocker) && !blocker.transform.IsChildOf(graphic.transform) &&
                    Inside(bounds, Bounds(blocker)) && OnACover(blocker);
            }
            if (!covered) shown.Add(graphic);
        }
        return shown;
    }

    /// <summary>A turned element (a wheel's slice) draws well inside its upright box, which says little about what it covers.</summary>
    private static bool Turned(Graphic graphic)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        graphic.rectTransform.GetScreenCorners(corners);
        return MathF.Abs(corners[0].X - corners[1].X) > Slack && MathF.Abs(corners[0].Y - corners[1].Y) > Slack;
    }

    private static bool OnACover(Graphic blocker)
    {
        var screen = new ScreenRect(0f, 0f, Input.screenWidth, Input.screenHeight);
        for (var t = blocker.transform; t is not null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Graphic>() is { isActiveAndEnabled: true } shape && Inside(screen, Bounds(shape))) return true;
        }
        return false;
    }

    /// <summary>A filled shape with a text of its own written on it: a chip, a badge, a caption plate.</summary>
    private static bool IsLabelledPlate(Graphic graphic, List<Graphic> shown)
    {
        if (graphic is not Image) return false;
        foreach (var other in shown)
        {
            if (other is Text && other.transform.parent == graphic.transform) return true;
        }
        return false;
    }

    /// <summary>A bar that fills: a slider's track, or a track with a filled shape inside.</summary>
    private static bool IsGauge(Graphic graphic)
    {
        if (graphic is not Image) return false;
        if (graphic.sceneObject.GetComponent<Slider>() is not null) return true;
        for (var i = 0; i < graphic.transform.childCount; i++)
        {
            if (graphic.transform.GetChild(i).sceneObject.GetComponent<Image>() is { type: ImageType.Filled, fillMethod: FillMethod.Horizontal or FillMethod.Vertical }) return true;
        }
        return false;
    }

    /// <summary>A text written straight on the view, on no plate of its own or beside it: a banner, a caption over the world.</summary>
    private static bool IsFreeText(Graphic graphic) =>
        graphic is Text { horizontalOverflow: HorizontalWrapMode.Overflow } text &&
        (PlateUnder(text) is { } plate ? !Overlap(Ink(text), Bounds(plate)) : !UnderAnyImage(text));

    private static bool UnderAnyImage(Text text)
    {
        for (var parent = text.transform.parent; parent is not null; parent = parent.parent)
        {
            if (parent.sceneObject.GetComponent<Image>() is { isActiveAndEnabled: true }) return true;
        }
        return false;
    }

    private static bool IsControl(Graphic graphic)
    {
        foreach (var component in graphic.sceneObject.Components)
        {
            if (component is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler &&
                component is not Selectable { interactable: false })
                return true;
        }
        return false;
    }

    /// <summary>The nearest drawn, filled graphic above a text: the chip, button or card it is written on.</summary>
    private static Image? PlateUnder(Text text)
    {
        if (text.horizontalOverflow != HorizontalWrapMode.Overflow) return null;
        for (var parent = text.transform.parent; parent is not null; parent = parent.parent)
        {
            if (parent.sceneObject.GetComponent<Image>() is { isActiveAndEnabled: true } image && image.color.a >= 0.01f) return image;
            if (parent.sceneObject.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>The element's box on screen; a one-line text's by its words where they run past the box.</summary>
    private static ScreenRect Bounds(Graphic graphic)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        graphic.rectTransform.GetScreenCorners(corners);
        if (graphic is Text { horizontalOverflow: HorizontalWrapMode.Overflow } text)
        {
            var rect = graphic.rectTransform.rect;
            var words = 0f;
            foreach (var line in text.text.Split('\n')) words = MathF.Max(words, Text.fontMetrics.MeasureWidth(line, text.fontSize));
            if (words > rect.width && rect.width > 0f)
            {
                var across = (corners[3] - corners[0]) / rect.width;
                var spill = across * (words - rect.width);
                var before = HorizontalFraction(text.alignment);
                corners[0] -= spill * before;
                corners[1] -= spill * before;
                corners[2] += spill * (1f - before);
                corners[3] += spill * (1f - before);
            }
        }
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>What the element puts on screen: a one-line text only as wide as its words, anything else its box.</summary>
    private static ScreenRect Ink(Graphic graphic)
    {
        var box = Bounds(graphic);
        if (graphic is not Text { horizontalOverflow: HorizontalWrapMode.Overflow } text || graphic.rectTransform.rect.width <= 0f) return box;
        var words = 0f;
        foreach (var line in text.text.Split('\n')) words = MathF.Max(words, Text.fontMetrics.MeasureWidth(line, text.fontSize));
        var scale = box.width / MathF.Max(graphic.rectTransform.rect.width, words);
        var ink = words * scale;
        var x = box.x + (box.width - ink) * HorizontalFraction(text.alignment);
        return new ScreenRect(x, box.y, ink, box.height);
    }

    private static float HorizontalFraction(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack &&
        inner.x + inner.width <= outer.x + outer.width + Slack && inner.y + inner.height <= outer.y + outer.height + Slack;

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x) > Slack &&
        MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y) > Slack;

    private static bool Related(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private static string PathOf(Component component)
    {
        var path = component.name;
        for (var t = component.transform.parent; t is not null; t = t.parent) path = t.sceneObject.name + "/" + path;
        return path;
    }

    private static string Describe(ScreenRect r) => $"({r.x:0},{r.y:0} {r.width:0}x{r.height:0})";
}
