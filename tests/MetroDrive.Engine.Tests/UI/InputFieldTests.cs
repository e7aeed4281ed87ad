/*
 * Drives an InputField through simulated clicks, text and keys, and checks its text, caret, focus
 * and events. The constructor builds a field with a label and records onValueChanged in changes
 * and onEndEdit in endings. Tests that type first call Focus, since typed text reaches only a
 * focused field, then use Type and Tap, which queue input and run the frames that deliver it.
 * Caret positions are char indexes, but movement, deletion and the character limit work on whole
 * text elements.
 */
using System.Numerics;
using MetroDrive.Engine.Controls;
using MetroDrive.Engine.UI;

namespace MetroDrive.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly InputField field;
    private readonly Text label;
    private readonly List<string> changes = new();
    private readonly List<string> endings = new();

    public InputFieldTests()
    {
        var canvas = ui.Canvas();
        var box = UIFixture.Box(canvas, "field", Vector2.Zero, new(600f, 80f));
        field = box.sceneObject.AddComponent<InputField>();
        label = UIFixture.Element(field, "label", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero)
            .sceneObject.AddComponent<Text>();
        // The label covers the whole box, so it must let the pointer through for clicks to land on
        // the box that carries the field.
        label.raycastTarget = false;
        field.textComponent = label;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(endings.Add);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ClickFocusesAndTypingGoesInAtTheCaret()
    {
        Focus();

        // The caret goes from 5 back to 3, and two inserted characters bring it to 5 again. Typing
        // announces once per batch, not per character, and arrow keys announce nothing.
        Type("héllo");
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow);
        Type("XY");

        Assert.Equal("hélXYlo", field.text);
        Assert.Equal(5, field.caretPosition);
        Assert.Equal("hélXYlo", label.text);
        Assert.Equal(new[] { "héllo", "hélXYlo" }, changes);
    }

    [Fact]
    public void TypingStopsAtTheCharacterLimit()
    {
        field.characterLimit = 5;
        Focus();

        Type("abc");
        Type("defg");

        Assert.Equal("abcde", field.text);
    }

    [Fact]
    public void LimitCountsTextElementsNotChars()
    {
        field.characterLimit = 3;
        Focus();

        // Three text elements made of eight chars: a surrogate pair, a letter with a combining
        // accent and a two-part flag. They fill the limit of 3, so xyz is dropped.
        Type("😀e\u0301🇫🇮xyz");

        Assert.Equal("😀e\u0301🇫🇮", field.text);
    }

    [Theory]
    [InlineData("a😀", "a")]
    [InlineData("😀😃", "😀")]
    [InlineData("ae\u0301", "a")]
    [InlineData("x🇫🇮", "x")]
    [InlineData("👩‍💻!", "👩‍💻")]
    public void BackspaceRemovesOneWholeTextElement(string typed, string left)
    {
        Focus();
        Type(typed);

        Tap(KeyCode.Backspace);

        Assert.Equal(left, field.text);
        // The caret is counted in chars, so after the joined emoji it stands at 5, not 1.
        Assert.Equal(left.Length, field.caretPosition);
    }

    [Fact]
    public void CaretStepsOverSurrogatePairsAndDeleteRemovesForward()
    {
        Focus();
        Type("a😀b");

        // The text is four chars long with the pair at 1 and 2, so the caret steps 0, 1, 3 and
        // never stops at 2.
        Tap(KeyCode.Home);
        Tap(KeyCode.RightArrow);
        Assert.Equal(1, field.caretPosition);
        Tap(KeyCode.RightArrow);
        Assert.Equal(3, field.caretPosition);

        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Delete);
        Assert.Equal("ab", field.text);

        field.caretPosition = 2;
        Assert.Equal(2, field.caretPosition);
    }

    [Fact]
    public void CaretInsideAPairSnapsToItsStart()
    {
        field.text = "a😀b";

        // Index 2 lies between the two halves of the pair.
        field.caretPosition = 2;

        Assert.Equal(1, field.caretPosition);
    }

    [Fact]
    public void EnterEndsTheEditAndTypingNoLongerArrives()
    {
        Focus();
        Type("Ravi");

        Tap(KeyCode.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Ravi" }, endings);

        Type("more");
        Assert.Equal("Ravi", field.text);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        Focus();
        Type("abc");

        ui.sim.Click(field); // still inside: stays focused
        ui.Frames(2);
        Assert.True(field.isFocused);
        // The field covers about 400 x 53 px around the centre, so this point is well outside it.
        ui.sim.PointerDown(new Vector2(20f, 20f));
        ui.sim.PointerUp(new Vector2(20f, 20f));
        ui.Frames(2);

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abc" }, endings);
    }

    [Fact]
    public void HeldBackspaceRepeatsAfterADelay()
    {
        Focus();
        Type(new string('x', 30));

        ui.sim.Press(KeyCode.Backspace);
        ui.Frame();
        // The first deletion comes at once, then nothing more until the repeat delay has passed,
        // which is later than 0.4. The range leaves room for the exact delay and rate.
        Assert.Equal(29, field.text.Length);
        ui.engine.Run(0.4);
        Assert.Equal(29, field.text.Length);
        ui.engine.Run(0.3);
        Assert.InRange(field.text.Length, 23, 26);

        ui.sim.Release(KeyCode.Backspace);
        ui.Frame();
        var left = field.text.Length;
        ui.engine.Run(0.5);
        Assert.Equal(left, field.text.Length);
    }

    [Fact]
    public void ControlCharactersAreNotInserted()
    {
        Focus();

        // The backspace character is dropped like the others rather than acted on, which would
        // have given "ac".
        Type("a\tb\r\n\bc");

        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void FocusedFieldDrawsACaretAfterTheText()
    {
        Focus();
        Type("abcd");
        label.fontSize = 40f;

        var list = UIDrawList.Build();

        // Box quad, then the text line, then the caret quad 4 x 20 units right of the text's left edge.
        Assert.Equal(UIDrawKind.Text, list.commands[1].kind);
        var caret = list.vertices[list.commands[2].first].position;
        // The label starts at 440 px and the caret is expected 53.33 px further, at 493.33. Taking
        // the smaller X of two corners avoids relying on which one comes first in the quad.
        Assert.Equal(440f + 4 * 20f * 2f / 3f, MathF.Min(caret.X, list.vertices[list.commands[2].first + 1].position.X), 2);
    }

    [Fact]
    public void TextSetByCodeIsCutToTheLimitAndAnnounced()
    {
        field.characterLimit = 2;

        field.text = "abc";
        field.SetTextWithoutNotify("xy");

        Assert.Equal("xy", field.text);
        // The setter announces the text after cutting, and SetTextWithoutNotify adds no entry.
        Assert.Equal(new[] { "ab" }, changes);
    }

    private void Focus()
    {
        ui.sim.Click(field);
        ui.Frames(2);
        // Stops a test here if the click did not focus the field, before later text checks fail
        // for a less obvious reason.
        Assert.True(field.isFocused);
    }

    private void Type(string text)
    {
        ui.sim.Type(text);
        ui.Frame();
    }

    private void Tap(KeyCode key)
    {
        ui.sim.Tap(key);
        ui.Frames(2);
    }
}
