using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;
using MetroDrive.Engine.UI;
using MetroDrive.Game.Save;

namespace MetroDrive.Game.Frontend;

/// <summary>
/// Settings > Controls: every control of <see cref="ControlBindings"/> with its key and gamepad button. Pressing one
/// waits for the next key (or pad button) and binds it; a clash is swapped or refused as the table decides, and the
/// status line says which. Esc while waiting cancels. Beside them: mouse sensitivity and invert-y for the orbit
/// cameras, the gamepad's dead zone, when the on-screen controls show, whether the mouse turns the camera only while
/// a button is held or always, and reset to defaults.
/// </summary>
public sealed class ControlsSettingsPage : Component
{
    /// <summary>Distance between two rows of controls while they have room, canvas units.</summary>
    public const float MaxRowPitch = 46f;
    private const float CellFont = MenuStyle.SmallSize * 0.85f;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly string[] OnScreenNames = ["Auto", "Always", "Never"];
    private static readonly string[] MouseLookNames = ["When held", "Always"];

    public readonly List<(ControlAction action, Text key, Text pad)> rows = [];
    public Text? status, onScreen, mouseLook;
    public Slider? sensitivity, deadZone;
    public Toggle? invertY;

    private ControlAction? waiting;
    private bool waitingForPad;
    private int waitingSince;

    /// <summary>True while a rebind waits for its key or button.</summary>
    public bool isWaiting => waiting is not null;

    protected override void OnEnable()
    {
        StopWaiting();
        Refresh();
        sensitivity?.SetValueWithoutNotify(InputTuning.mouseSensitivity);
        deadZone?.SetValueWithoutNotify(InputTuning.gamepadDeadZone);
        invertY?.SetIsOnWithoutNotify(InputTuning.invertY);
        if (onScreen is not null) onScreen.text = OnScreenNames[SettingKeys.OnScreenControls.Read()];
        ShowMouseLook();
    }

    protected override void Update()
    {
        // The press that started the wait (Enter, Space, gamepad A) is not the answer.
        if (waiting is not { } action || GameTime.frameCount == waitingSince) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            StopWaiting();
            Say("Nothing changed.");
            return;
        }
        if (waitingForPad)
        {
            foreach (var button in PadButtons)
            {
                if (Input.GetGamepadButtonDown(button)) Finish(ControlBindings.BindPad(action, button));
            }
            return;
        }
        foreach (var key in Keys)
        {
            if (key != KeyCode.None && Input.GetKeyDown(key))
            {
                Finish(ControlBindings.BindKey(action, key));
                return;
            }
        }
    }

    public void WaitForKey(ControlAction action) => Wait(action, pad: false);

    public void WaitForPad(ControlAction action) => Wait(action, pad: true);

    protected override void OnDisable() => StopWaiting();

    public void RestoreDefaults()
    {
        StopWaiting();
        PlayerSettings.RestoreDefaultBindings();
        Say("Every key and button is back to its default.");
    }

    public void FeelChanged()
    {
        // Building the sliders sets their ranges while the page is hidden; only the player's changes are stored.
        if (!isActiveAndEnabled) return;
        PlayerSettings.StoreFeel(sensitivity?.value ?? InputTuning.mouseSensitivity, invertY?.isOn ?? InputTuning.invertY,
            deadZone?.value ?? InputTuning.gamepadDeadZone);
    }

    public void NextOnScreen()
    {
        int next = (SettingKeys.OnScreenControls.Read() + 1) % OnScreenNames.Length;
        SettingKeys.OnScreenControls.Write(next);
        if (onScreen is not null) onScreen.text = OnScreenNames[next];
    }

    /// <summary>The mouse-look row's press: turning the camera goes from "while a button is held" to "always" and back.</summary>
    public void NextMouseLook()
    {
        PlayerSettings.StoreMouseLook(!InputTuning.mouseLookAlways);
        ShowMouseLook();
    }

    private void ShowMouseLook()
    {
        if (mouseLook is not null) mouseLook.text = MouseLookNames[InputTuning.mouseLookAlways ? 1 : 0];
    }

    private void Wait(ControlAction action, bool pad)
    {
        waiting = action;
        waitingForPad = pad;
        waitingSince = GameTime.frameCount;
        EventSystem.current.keysTaken = true;
        Say(pad ? $"Press a gamepad button for {action.label} (Esc: keep it)." : $"Press a key for {action.label} (Esc: keep it).");
    }

    private void StopWaiting()
    {
        if (waiting is not null) EventSystem.current.keysTaken = false;
        waiting = null;
    }

    private void Finish(RebindResult result)
    {
        StopWaiting();
        if (result.bound) PlayerSettings.StoreBindings();
        Say(result.message);
    }

    private void Say(string line)
    {
        Refresh();
        if (status is not null) status.text = line;
    }

    private void Refresh()
    {
        foreach (var (action, key, pad) in rows)
        {
            key.text = ControlNames.Of(action.key);
            pad.text = action.pad is { } button ? ControlNames.Of(button) : "-";
        }
    }

    /// <summary>The page, hidden, on <paramref name="canvas"/>.</summary>
    public static SceneObject Build(Transform canvas)
    {
        var card = SettingsPage.Create(canvas, "ControlsSettings", "Controls", out var panel, out var status, out var back);
        var page = panel.AddComponent<ControlsSettingsPage>();
        back.busy = () => page.isWaiting;
        page.status = status;
        var actions = ControlBindings.actions;
        // Two columns share the controls, rows closing up when there are many, so every control stays on the card.
        int perColumn = (actions.Count + 1) / 2;
        float pitch = MathF.Min(MaxRowPitch, (SettingsPage.Top - 10f - SettingsPage.Bottom) / perColumn);
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float left = i < perColumn ? -900f : -230f;
            float y = SettingsPage.Top - 10f - i % perColumn * pitch;
            MenuStyle.SettingLabel(card.transform, action.label, left, y, 300f).fontSize = MenuStyle.SmallSize * 0.85f;
            var key = MenuStyle.ValueButton(card.transform, action.name + " key", left + 305f, y, 150f, () => page.WaitForKey(action), out _, CellFont);
            var pad = MenuStyle.ValueButton(card.transform, action.name + " pad", left + 460f, y, 190f, () => page.WaitForPad(action), out _, CellFont);
            page.rows.Add((action, key, pad));
        }

        const float feel = 440f;
        float row = SettingsPage.Top - 10f;
        MenuStyle.SettingLabel(card.transform, "Mouse sensitivity", feel, row, 460f);
        page.sensitivity = MenuStyle.Slider(card.transform, "Mouse sensitivity", new(feel + 230f, row - 56f), 420f, page.FeelChanged);
        (page.sensitivity.minValue, page.sensitivity.maxValue) = (InputTuning.MinSensitivity, InputTuning.MaxSensitivity);
        row -= 140f;
        MenuStyle.SettingLabel(card.transform, "Invert Y", feel, row, 300f);
        page.invertY = MenuStyle.Switch(card.transform, "Invert Y", feel + 420f, row, _ => page.FeelChanged());
        row -= 90f;
        MenuStyle.SettingLabel(card.transform, "Gamepad dead zone", feel, row, 460f);
        page.deadZone = MenuStyle.Slider(card.transform, "Gamepad dead zone", new(feel + 230f, row - 56f), 420f, page.FeelChanged);
        (page.deadZone.minValue, page.deadZone.maxValue) = (InputTuning.MinDeadZone, InputTuning.MaxDeadZone);
        row -= 140f;
        MenuStyle.SettingLabel(card.transform, "On-screen controls", feel, row, 300f);
        page.onScreen = MenuStyle.ValueButton(card.transform, "On-screen controls", feel + 300f, row, 170f, page.NextOnScreen, out _);
        row -= 110f;
        MenuStyle.SettingLabel(card.transform, "Mouse turns camera", feel, row, 300f);
        page.mouseLook = MenuStyle.ValueButton(card.transform, "Mouse turns camera", feel + 300f, row, 170f, page.NextMouseLook, out _);
        row -= 110f;
        MenuStyle.Button(card.transform, "Reset", "Reset to defaults", new(feel + 230f, row), new(460f, 80f), Palette.Danger, page.RestoreDefaults);
        return panel;
    }
}
