using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;
using Holmsay.Engine.UI;

namespace Holmsay.Engine.Tests.UI;

/// <summary>A 400 x 60 field at (100, 100) with its label, caret and selection highlight, typed into by script.</summary>
public sealed class InputFieldTests : UiFixture
{
    private readonly InputField _field;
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
        Host.Step();
    }

    private void ClickField()
    {
        Host.Input.Click(new Vector2(300, 130));
        Host.StepUntilInputDone();
    }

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
        Host.Input.Click(new Vector2(700, 50));
        Host.StepUntilInputDone();
        Assert.False(_field.IsFocused);
        Assert.Equal(["changed a", "end a"], _events);
    }
}
