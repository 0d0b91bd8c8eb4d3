/*
 * Exercises a text field through simulated taps, typed text and held keys: focus, filtering and
 * length limit, deletion, submission and loss of focus. The constructor builds one field with its
 * text, hint and caret for each test and collects submitted values in a list. Typing counts only
 * while the field has focus, so most tests tap it first and then send text one frame at a time.
 */
using System.Numerics;
using static Marrowline.Engine.Tests.Ui;

namespace Marrowline.Engine.Tests;

[Collection("Engine")]
public sealed class InputFieldTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly InputField field;
    readonly Text shown, hint;
    readonly List<string> submitted = new();
    /// <summary>
    /// The box spans x 90 to 390 and y 375 to 425, so Elsewhere falls on the backdrop.
    /// </summary>
    static readonly Vector2 At = Middle, Elsewhere = new(240, 100);

    public InputFieldTests()
    {
        var canvas = Canvas("Login");
        Backdrop(canvas, "Back");
        var box = Box(canvas, "Name", At, new(300, 50));
        field = box.gameObject.AddComponent<InputField>();
        shown = new GameObject("Text", box.transform).AddComponent<RectTransform>().Stretch(8).gameObject.AddComponent<Text>();
        hint = new GameObject("Hint", box.transform).AddComponent<RectTransform>().Stretch(8).gameObject.AddComponent<Text>();
        hint.text = "Your name";
        var caret = new GameObject("Caret", shown.transform).AddComponent<RectTransform>();
        caret.Set(new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(2, 30));
        caret.gameObject.AddComponent<Image>();
        (field.textComponent, field.placeholder, field.caret) = (shown, hint, caret);
        // The limit counts text elements, not chars; the paste cases depend on the value 8.
        field.characterLimit = 8;
        field.onSubmit.AddListener(submitted.Add);
        // Runs one frame so that the new components are set up before a test sends input.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Text queued before a step arrives within one frame, so a whole string behaves like a paste.
    /// </summary>
    void TypeFrame(string s) { host.Type(s); host.Step(); }

    [Fact]
    public void Typing_goes_in_only_after_a_click_and_stops_at_a_click_elsewhere()
    {
        // Without focus the text is discarded, not kept for later: after the tap below, the field
        // holds only what is typed from then on.
        TypeFrame("abc");
        Assert.Equal("", field.text);
        Assert.True(hint.gameObject.activeSelf);

        Tap(host, At);
        Assert.True(field.isFocused);
        Assert.False(hint.gameObject.activeSelf);
        Assert.True(field.caret!.gameObject.activeSelf);
        TypeFrame("Ann");
        TypeFrame(" Lee");
        Assert.Equal("Ann Lee", field.text);
        Assert.Equal("Ann Lee", shown.text);

        Tap(host, Elsewhere);
        Assert.False(field.isFocused);
        Assert.Null(InputField.Focused);
        TypeFrame("x");
        Assert.Equal("Ann Lee", field.text);
    }

    [Theory]
    [InlineData("abcdefghij", "abcdefgh")]             // cut at the limit
    [InlineData("a\tb\u0007c", "abc")]                 // control characters dropped
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")] // accents do not make a name longer
    [InlineData("👩‍👩‍👧x", "👩‍👩‍👧x")]               // one family emoji is one element
    public void A_paste_is_cleaned_and_cut_to_the_limit_in_text_elements(string pasted, string expected)
    {
        // Nine accented letters are 18 chars but nine elements, so eight elements (16 chars)
        // remain. The family emoji alone takes 8 chars, so a limit counted in chars would drop the
        // x after it.
        Tap(host, At);
        TypeFrame(pasted);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Backspace_takes_off_whole_elements_and_repeats_while_held()
    {
        Tap(host, At);
        // Six chars but five elements: one Backspace has to remove the last letter together with
        // its combining accent, leaving "abcd".
        TypeFrame("abcde\u0301");
        host.TapKey(Key.Backspace);
        Assert.Equal("abcd", field.text);

        host.KeyDown(Key.Backspace);
        host.StepSeconds(0.3f);
        Assert.Equal("abc", field.text);  // one at the press, none before the repeat delay
        // By now the key has been held for 0.9 seconds in all, enough for repeats to remove the
        // remaining three letters.
        host.StepSeconds(0.6f);
        host.KeyUp(Key.Backspace);
        host.Step();
        Assert.Equal("", field.text);
    }

    [Fact]
    public void Enter_or_a_typed_line_break_submits_and_a_password_shows_dots()
    {
        // Only the displayed text is masked; the field's text and the submitted values stay
        // readable.
        field.password = true;
        Tap(host, At);
        TypeFrame("pa55");
        Assert.Equal("••••", shown.text);
        host.TapKey(Key.Enter);
        // Submitting keeps both text and focus, so "w" is appended to "pa55" before the line break
        // submits the longer value.
        TypeFrame("w\n");
        Assert.Equal(["pa55", "pa55w"], submitted);
        Assert.Equal("pa55w", field.text);
    }

    [Fact]
    public void A_hidden_or_disabled_field_lets_the_keyboard_go()
    {
        Tap(host, At);
        field.interactable = false;
        // Focus is given up inside the setter, with no step needed.
        Assert.Null(InputField.Focused);
        field.interactable = true;
        // A new tap gives the field focus again, so that the hiding below has a focus to release.
        Tap(host, At);
        field.gameObject.SetActive(false);
        Assert.Null(InputField.Focused);
    }
}
