using System.Globalization;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Time;

namespace MetroDrive.Engine.UI;


/// <summary>
/// A one-line text box. A click gives it the keyboard: typed text (<c>Input.inputString</c>) goes in at the caret,
/// Backspace and Delete remove one whole text element (an emoji, a surrogate pair, a letter with its accents), the
/// arrows, Home and End move the caret (Backspace, Delete and the arrows repeat while held), and Enter or Escape (or a
/// press anywhere else, or the gamepad's A or B) ends the edit. Lengths are
/// counted in text elements. The text shows in <see cref="textComponent"/>, with a blinking caret while focused;
/// <see cref="placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float BlinkSeconds = 0.53f;
    private const float RepeatDelaySeconds = 0.5f;
    private const float RepeatSeconds = 0.05f;

    private string textValue = string.Empty;
    private int caret;
    private int characterLimitValue;
    private Text? textComponentValue;
    private Graphic? placeholderValue;
    private KeyCode repeatKey;
    private double nextRepeat;

    /// <summary>Runs with the new text once per frame in which the keyboard changed it, and when code sets a different text.</summary>
    public EventHook<string> onValueChanged { get; private set; } = new();

    /// <summary>Runs with the text when an edit ends (Enter, Escape, or focus lost).</summary>
    public EventHook<string> onEndEdit { get; private set; } = new();

    /// <summary>The text; setting it cuts it to <see cref="characterLimit"/>, puts the caret at the end and runs <see cref="onValueChanged"/> if it changed.</summary>
    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    /// <summary>Most text elements the field holds; 0 (the default) for no limit, negative reads as 0.</summary>
    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            characterLimitValue = Math.Max(0, value);
            SetText(textValue, true);
        }
    }

    /// <summary>The caret as a char index into <see cref="text"/>, always at a text-element boundary.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Boundary(Math.Clamp(value, 0, textValue.Length));
            ShowText();
        }
    }

    public bool isFocused => EventSystem.current.focusedField == this;

    public Text? textComponent
    {
        get => textComponentValue;
        set
        {
            if (textComponentValue is not null) textComponentValue.caretIndex = -1;
            textComponentValue = value;
            ShowText();
        }
    }

    public Graphic? placeholder
    {
        get => placeholderValue;
        set
        {
            placeholderValue = value;
            ShowText();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives the field the keyboard, as a click does.</summary>
    public void ActivateInputField()
    {
        if (!isUsable) return;
        EventSystem.current.Focus(this);
        ShowText();
    }

    /// <summary>Ends the edit, running <see cref="onEndEdit"/>, if the field has the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.current.Unfocus();
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Enter, Space or A on the focused field starts typing, as a click does.</summary>
    public override void OnSubmit() => ActivateInputField();

    /// <summary>Called by the event system each frame while focused.</summary>
    internal void ReadKeyboard()
    {
        var before = textValue;
        Insert(Input.inputString);
        if (Pressed(KeyCode.Backspace) && caret > 0)
        {
            var start = PreviousBoundary(caret);
            Replace(start, caret - start, string.Empty);
        }
        if (Pressed(KeyCode.Delete) && caret < textValue.Length)
        {
            Replace(caret, StringInfo.GetNextTextElementLength(textValue, caret), string.Empty);
        }
        if (Pressed(KeyCode.LeftArrow) && caret > 0) caret = PreviousBoundary(caret);
        if (Pressed(KeyCode.RightArrow) && caret < textValue.Length) caret += StringInfo.GetNextTextElementLength(textValue, caret);
        if (Input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (Input.GetKeyDown(KeyCode.End)) caret = textValue.Length;
        ShowText();
        if (before != textValue) onValueChanged.Invoke(textValue);
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.A) || Input.GetGamepadButtonDown(GamepadButton.B))
        {
            // A pad has no keys to type with: A or B must get the player back out, and does nothing else.
            Input.Claim(GamepadButton.A);
            Input.Claim(GamepadButton.B);
            DeactivateInputField();
        }
    }

    /// <summary>Called by the event system when the field loses the keyboard.</summary>
    internal void EndEdit()
    {
        ShowText();
        onEndEdit.Invoke(textValue);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>True in the frame <paramref name="key"/> goes down and, while it stays held, again at the repeat rate.</summary>
    private bool Pressed(KeyCode key)
    {
        var now = GameTime.unscaledTimeAsDouble;
        if (Input.GetKeyDown(key))
        {
            repeatKey = key;
            nextRepeat = now + RepeatDelaySeconds;
            return true;
        }
        if (repeatKey != key || !Input.GetKey(key) || now < nextRepeat) return false;
        nextRepeat += RepeatSeconds;
        if (nextRepeat < now) nextRepeat = now + RepeatSeconds;
        return true;
    }

    private void Insert(string typed)
    {
        for (var at = 0; at < typed.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(typed, at);
            if (char.IsControl(typed[at])) { at += length; continue; }
            if (characterLimitValue > 0 && new StringInfo(textValue).LengthInTextElements >= characterLimitValue) return;
            Replace(caret, 0, typed.Substring(at, length));
            at += length;
        }
    }

    private void Replace(int start, int count, string insert)
    {
        textValue = textValue.Remove(start, count).Insert(start, insert);
        caret = Boundary(start + insert.Length);
    }

    private void SetText(string? value, bool notify)
    {
        var cut = Limit(value ?? string.Empty);
        var changed = cut != textValue;
        textValue = cut;
        caret = textValue.Length;
        ShowText();
        if (changed && notify) onValueChanged.Invoke(textValue);
    }

    private string Limit(string value)
    {
        if (characterLimitValue <= 0) return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= characterLimitValue ? value : info.SubstringByTextElements(0, characterLimitValue);
    }

    /// <summary>The last text-element boundary at or before <paramref name="index"/>.</summary>
    private int Boundary(int index)
    {
        var at = 0;
        while (at < textValue.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(textValue, at);
            if (next > index) break;
            at = next;
        }
        return Math.Min(at, index);
    }

    private int PreviousBoundary(int index) => Boundary(index - 1);

    private void ShowText()
    {
        if (textComponentValue is { } label)
        {
            label.text = textValue;
            var blinkOn = (int)(GameTime.unscaledTime / BlinkSeconds) % 2 == 0;
            label.caretIndex = isFocused && blinkOn ? caret : -1;
        }
        if (placeholderValue is not null) placeholderValue.enabled = textValue.Length == 0;
    }
}
