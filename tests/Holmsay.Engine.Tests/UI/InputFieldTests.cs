/*
 * Feeds scripted clicks, typing and key strokes to an InputField and checks its text, caret,
 * selection and the order of its callbacks. xUnit makes a new instance per test, so the
 * constructor gives each test a fresh field whose listeners write into the shared _events list.
 * The helpers queue input and then step the host until it is used up, so an assertion after a
 * helper sees the finished state. Text set with SetTextWithoutNotify stays out of _events, which
 * leaves only what the input caused.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

/// <summary>A 400 x 60 field at (100, 100) with its label, caret and selection highlight, typed into by script.</summary>
public sealed class InputFieldTests : UiFixture
{
    private readonly InputField _field;
    /// <summary>
    /// Callbacks in the order they were raised; the tests compare the whole list, so an extra or
    /// missing event fails them too.
    /// </summary>
    private readonly List<string> _events = [];

    public InputFieldTests()
    {
        var canvas = MakeCanvas();
        var box = ImageBox(canvas.Object, "Field", 100, 100, 400, 60);
        _field = box.Object.AddComponent<InputField>();
        _field.TextComponent = Box(box.Object, "Text", 0, 0, 400, 60).Object.AddComponent<TextLabel>();
        _field.Caret = Box(_field.TextComponent.Object, "Caret", 0, 0, 2, 40).Object.AddComponent<Image>();
        _field.SelectionHighlight = Box(box.Object, "Selection", 0, 0, 400, 60).Object.AddComponent<Image>();
        _field.OnValueChanged.AddListener(t => _events.Add("changed " + t));
        _field.OnEndEdit.AddListener(t => _events.Add("end " + t));
        // One frame passes before a test begins, so the new objects have been through an update
        // before the first click is routed.
        Host.Step();
    }

    /// <summary>
    /// (300, 130) is the middle of the field, which spans 100 to 500 across and 100 to 160 up.
    /// </summary>
    private void ClickField()
    {
        Host.Input.Click(new Vector2(300, 130));
        Host.StepUntilInputDone();
    }

    /// <summary>
    /// The characters of one call arrive together, so "Mia" raises one change, while a second call
    /// raises another.
    /// </summary>
    private void Type(string text)
    {
        Host.Input.Type(text);
        Host.StepUntilInputDone();
    }

    [Fact]
    public void A_click_focuses_the_field_and_typed_text_goes_in_with_one_change_per_frame()
    {
        ClickField();
        Assert.True(_field.IsFocused);
        Type("Mia");
        Type("!");

        Assert.Equal("Mia!", _field.Text);
        Assert.Equal("Mia!", _field.TextComponent!.Text);
        Assert.Equal(["changed Mia", "changed Mia!"], _events);
        Assert.Equal(4, _field.CaretPosition);
        Assert.True(_field.Caret!.Enabled);
        Assert.True(_field.Caret.RectTransform.AnchoredPosition.X > 0);
    }

    /// <summary>
    /// A dropped character uses up no room: the 21 typed ones lose the '#' and fill the 20 places
    /// exactly. The "u" would be the 21st, so it changes nothing and raises no event.
    /// </summary>
    [Fact]
    public void The_character_limit_refuses_further_characters_and_the_validator_drops_what_it_answers_with_zero()
    {
        _field.CharacterLimit = 20;
        _field.OnValidateInput = (_, _, c) => c == '#' ? '\0' : c;
        ClickField();

        Type("abcdefghij#klmnopqrst");
        Type("u");

        Assert.Equal("abcdefghijklmnopqrst", _field.Text);
        Assert.Equal(20, _field.Text.Length);
        Assert.Equal(["changed abcdefghijklmnopqrst"], _events);
    }

    [Fact]
    public void Focusing_selects_all_so_typing_replaces_and_backspace_clears_and_enter_ends_the_edit()
    {
        _field.SetTextWithoutNotify("Mia");
        ClickField();
        Assert.True(_field.IsAllSelected);
        Assert.True(_field.SelectionHighlight!.Enabled);

        // "Mia" is still selected as a whole, so "Jo" replaces it in a single change, with no
        // event of its own for the removal.
        Type("Jo");
        Assert.Equal("Jo", _field.Text);
        Assert.False(_field.SelectionHighlight.Enabled);
        Host.Input.KeyStroke(Key.Backspace);
        Host.StepUntilInputDone();
        Assert.Equal("J", _field.Text);
        Host.Input.KeyStroke(Key.Enter);
        Host.StepUntilInputDone();

        Assert.False(_field.IsFocused);
        Assert.Equal(["changed Jo", "changed J", "end J"], _events);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_no_text()
    {
        _field.Interactable = false;
        ClickField();
        Type("x");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_field_focused_by_another_button_keeps_the_focus_that_press_gave_it()
    {
        var canvas = _field.Object.Parent!;
        var edit = ImageBox(canvas, "Edit", 600, 100, 100, 60).Object.AddComponent<Button>();
        // The click lands outside the field, and a press outside ends an edit. The focus given by
        // OnClick has to outlast the very press that caused it.
        edit.OnClick.AddListener(_field.ActivateInputField);
        Host.Input.Click(new Vector2(650, 130));
        Host.StepUntilInputDone();
        Assert.True(_field.IsFocused);
        Type("ok");
        Assert.Equal("ok", _field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        ClickField();
        Type("a");
        // (700, 50) is right of the field and below it, and nothing else stands there.
        Host.Input.Click(new Vector2(700, 50));
        Host.StepUntilInputDone();
        Assert.False(_field.IsFocused);
        Assert.Equal(["changed a", "end a"], _events);
    }

    private void Stroke(Key key)
    {
        Host.Input.KeyStroke(key);
        Host.StepUntilInputDone();
    }

    private void PasteFromClipboard()
    {
        // The whole chord inside one frame, as a quick key press arrives.
        Host.Input.Frame(s =>
        {
            s.SetKey(Key.LeftControl, true);
            s.SetKey(Key.V, true);
            s.SetKey(Key.V, false);
            s.SetKey(Key.LeftControl, false);
        });
        Host.StepUntilInputDone();
    }

    /// <summary>
    /// Left collapses the selection to its start, caret 0, and two Rights bring it to 2. "x" gives
    /// "Mixa" with the caret at 3, and Delete takes the "a" behind it. The last two Rights find the
    /// caret already at the end and leave it there, so "!" is appended.
    /// </summary>
    [Fact]
    public void Arrows_move_the_caret_so_typing_and_delete_act_in_the_middle()
    {
        _field.SetTextWithoutNotify("Mia");
        ClickField();
        Stroke(Key.Left);
        Assert.False(_field.IsAllSelected);
        Assert.Equal(0, _field.CaretPosition);
        Stroke(Key.Right);
        Stroke(Key.Right);
        Type("x");
        Stroke(Key.Delete);
        Stroke(Key.Right);
        Stroke(Key.Right);
        Type("!");

        Assert.Equal("Mix!", _field.Text);
        Assert.Equal(["changed Mixa", "changed Mix", "changed Mix!"], _events);
    }

    /// <summary>
    /// The first line without its tab is "Holmsay-long". With "ab" in the field and a limit of 8
    /// there is room for 6 characters, so "Holmsa" goes in at caret 1, between "a" and "b".
    /// </summary>
    [Fact]
    public void Control_v_pastes_the_first_line_of_the_clipboard_at_the_caret_within_the_limit()
    {
        _field.CharacterLimit = 8;
        Host.Runtime.Platform.Clipboard.Text = "Ho\tlmsay-long\nsecond line";
        ClickField();
        Type("ab");
        Stroke(Key.Left);
        PasteFromClipboard();

        Assert.Equal("aHolmsab", _field.Text);
        Assert.Equal(["changed ab", "changed aHolmsab"], _events);
    }

    [Fact]
    public void A_paste_over_the_selection_replaces_it_and_an_empty_clipboard_changes_nothing()
    {
        _field.SetTextWithoutNotify("old");
        Host.Runtime.Platform.Clipboard.Text = "";
        ClickField();
        // Pasting nothing must not delete the selected text or drop the selection, because the
        // next paste relies on it to replace "old".
        PasteFromClipboard();
        Assert.Equal("old", _field.Text);
        Assert.True(_field.IsAllSelected);

        Host.Runtime.Platform.Clipboard.Text = "new";
        PasteFromClipboard();
        Assert.Equal("new", _field.Text);
        Assert.Equal(["changed new"], _events);
    }

    [Fact]
    public void A_password_shows_one_asterisk_per_character_and_keeps_the_typed_text()
    {
        _field.ContentType = InputFieldContentType.Password;
        ClickField();
        Type("s3cret");
        // Caret place after six characters, kept to show that a backspace moves it left although
        // the label shows only asterisks.
        var caretAfterSix = _field.Caret!.RectTransform.AnchoredPosition.X;
        Stroke(Key.Backspace);

        Assert.Equal("s3cre", _field.Text);
        Assert.Equal("*****", _field.TextComponent!.Text);
        Assert.True(_field.Caret.RectTransform.AnchoredPosition.X < caretAfterSix);
        // No frame is stepped here: changing the content type rewrites the label at once.
        _field.ContentType = InputFieldContentType.Standard;
        Assert.Equal("s3cre", _field.TextComponent.Text);
    }

    [Fact]
    public void A_mail_field_drops_white_space_from_typing_and_pasting()
    {
        _field.ContentType = InputFieldContentType.EmailAddress;
        Host.Runtime.Platform.Clipboard.Text = " example.org";
        ClickField();
        // The space is dropped from the typed part here and from the front of the pasted part
        // below, which leaves "mia@" and "example.org".
        Type("mia @");
        PasteFromClipboard();
        Assert.Equal("mia@example.org", _field.Text);
    }

    [Fact]
    public void V_without_control_is_no_paste()
    {
        Host.Runtime.Platform.Clipboard.Text = "pasted";
        ClickField();
        // Control is down and up again before V is pressed, so an earlier Control press must not
        // linger. A key stroke by itself enters no character either, hence the empty text.
        Host.Input.KeyDown(Key.LeftControl).KeyUp(Key.LeftControl).KeyStroke(Key.V);
        Host.StepUntilInputDone();
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void Enter_submits_before_the_edit_ends()
    {
        _field.OnSubmit.AddListener(t => _events.Add("submit " + t));
        ClickField();
        Type("go");
        Stroke(Key.Enter);
        Assert.Equal(["changed go", "submit go", "end go"], _events);
    }
}
