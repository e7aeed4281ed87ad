using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Mathematics;
using MetroDrive.Engine.UI;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// The controls help: the help control (F1) on any screen, or a "?" button (the menu's front page, the pause card),
/// opens a card listing the current bindings of the current mode, read from <see cref="ControlBindings"/> each time it
/// opens, so it shows what a rebind changed. F1 again, its Close button, or the cancel control (Esc, gamepad B)
/// pressing Close through <see cref="ButtonShortcut"/> shut it. Its backdrop takes the pointer and sits above every
/// screen's own canvas, so the screen's buttons and keys wait until it closes.
/// </summary>
public sealed class ControlsHelp : Component
{
    private const float RowHeight = 32f;

    /// <summary>Height the rows share on the card, canvas units; they close up when the table grows past it.</summary>
    private const float RowsHeight = 720f;
    private const float FontSize = 24f;

    /// <summary>The player's mode now; the menus have none and list every row.</summary>
    public Func<ControlContext> context = static () => ControlContext.Everywhere;

    public SceneObject? panel;
    public Text? title;
    public Button? closeButton;
    public readonly List<(Text action, Text keyboard, Text gamepad)> rows = [];

    public bool isOpen => panel is { activeSelf: true };

    protected override void Update()
    {
        if (isOpen && (Input.GetButtonDown(ActionNames.Help) || Input.GetButtonDown(ActionNames.Cancel))) ButtonShortcut.Press(closeButton);
        else if (!isOpen && Input.GetButtonDown(ActionNames.Help)) Open();
    }

    public void Open()
    {
        if (panel is null) return;
        var now = context();
        var shown = now == ControlContext.Everywhere ? [.. ControlBindings.helpRows] : ControlBindings.RowsFor(now);
        if (title is not null) title.text = now == ControlContext.Everywhere ? "Controls" : "Controls: " + ModeName(now);
        for (int i = 0; i < rows.Count; i++)
        {
            var (action, keyboard, gamepad) = rows[i];
            var row = i < shown.Count ? shown[i] : null;
            action.text = row?.action ?? "";
            keyboard.text = row?.KeyboardText(ControlBindings.Find) ?? "";
            gamepad.text = row?.GamepadText(ControlBindings.Find) ?? "";
        }
        panel.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    private static string ModeName(ControlContext mode) => mode switch
    {
        ControlContext.OnFoot => "on foot",
        ControlContext.Car => "car",
        ControlContext.Bicycle => "bicycle",
        ControlContext.Motorbike => "motorbike",
        ControlContext.Tank => "tank",
        ControlContext.Helicopter => "helicopter",
        ControlContext.Drone => "drone",
        ControlContext.Arena => "arena",
        _ => "menus",
    };

    /// <summary>A hidden help card on its own canvas above the screens' own (sort order <see cref="SortOrder"/>); its "?" button is the scene's to place.</summary>
    public static ControlsHelp Create(Func<ControlContext> context)
    {
        var canvas = MenuStyle.Canvas("Controls help", SortOrder);
        var help = canvas.sceneObject.AddComponent<ControlsHelp>();
        help.context = context;
        var card = MenuStyle.Dialog(canvas.transform, "Controls help panel", "Controls", new Vector2(1880f, 1000f));
        help.panel = card.transform.parent!.sceneObject;
        help.title = card.transform.Find("Title band")!.Find("Title")!.GetComponent<Text>();
        const float top = 360f;
        for (int column = 0; column < Columns.Length; column++) Cell(card.transform, Headings[column], column, top, Palette.Accent).text = Headings[column];
        // One line for every row of the table: the menus show them all.
        int count = ControlBindings.helpRows.Count;
        float pitch = MathF.Min(RowHeight, RowsHeight / count);
        for (int i = 0; i < count; i++)
        {
            float y = top - 40f - i * pitch;
            help.rows.Add((Cell(card.transform, "Action " + i, 0, y, Palette.TextMain), Cell(card.transform, "Keyboard " + i, 1, y, Palette.TextMain),
                Cell(card.transform, "Gamepad " + i, 2, y, Palette.TextMain)));
        }
        MenuStyle.Label(card.transform, "Where to change", "Change them in Settings > Controls.", new Vector2(-460f, -450f), new Vector2(900f, 50f),
            FontSize, Palette.TextMuted, TextAnchor.MiddleLeft);
        help.closeButton = MenuStyle.Button(card.transform, "Close", "Close", new Vector2(740f, -440f), new Vector2(300f, 80f), Palette.Accent, help.Close);
        help.panel.SetActive(false);
        return help;
    }

    /// <summary>Above the HUD, the pop-ups and the menus, below the ads' overlays.</summary>
    public const int SortOrder = 90;

    private static readonly string[] Headings = ["Action", "Keyboard and mouse", "Gamepad"];

    /// <summary>Each column's left edge from the card's centre, and its width.</summary>
    private static readonly (float left, float width)[] Columns = [(-920f, 640f), (-270f, 620f), (360f, 560f)];

    private static Text Cell(Transform card, string name, int column, float y, Color colour)
    {
        var (left, width) = Columns[column];
        return MenuStyle.Label(card, name, "", new Vector2(left + width * 0.5f, y), new Vector2(width, RowHeight), FontSize, colour,
            TextAnchor.MiddleLeft, oneLine: true);
    }
}
