using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Layout;

namespace Game.Views.UI.Login;

/// <summary>
/// Shows a dropdown's options as a column of buttons below its title, the chosen one highlighted; a click chooses
/// that option. <see cref="Refresh"/> rebuilds the column after the options changed.
/// </summary>
/// <remarks>A dropdown that is not interactable greys its buttons and ignores their clicks.</remarks>
public sealed class OptionListView : Behaviour
{
    public static readonly Color ChosenColor = new(0.3f, 0.68f, 0.3f);
    public static readonly Color OptionColor = new(0.25f, 0.28f, 0.34f);
    public static readonly Color DisabledColor = new(0.45f, 0.45f, 0.45f);

    private readonly List<(Button Button, TextLabel Label)> _buttons = [];

    public Dropdown? Dropdown { get; set; }

    public SceneObject? Column { get; set; }

    public float RowHeight { get; set; } = 56;

    public float Width { get; set; } = 600;

    public IReadOnlyList<(Button Button, TextLabel Label)> Buttons => _buttons;

    /// <summary>The button showing the option with this text; none when no option has it.</summary>
    public Button? ButtonOf(string option) => _buttons.FirstOrDefault(b => b.Label.Text == option).Button;

    public void Refresh()
    {
        if (Dropdown == null || Column == null)
        {
            return;
        }

        foreach (var (button, _) in _buttons)
        {
            button.Object.Destroy();
        }

        _buttons.Clear();
        for (var i = 0; i < Dropdown.Options.Count; i++)
        {
            var index = i;
            var button = HudWidgets.Button("Option" + i, Column, new Vector2(0, 1), Vector2.Zero, new Vector2(Width, RowHeight - 6), OptionColor);
            var element = button.Object.AddComponent<LayoutElement>();
            element.PreferredWidth = Width;
            element.PreferredHeight = RowHeight - 6;
            var label = HudWidgets.Label("Label", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width - 20, RowHeight - 6), RowHeight * 0.5f, TextAnchor.MiddleCenter);
            label.Text = Dropdown.Options[i];
            button.OnClick.AddListener(() => Choose(index));
            _buttons.Add((button, label));
        }

        Paint();
    }

    /// <summary>Colours the buttons after a change of the choice or of the dropdown's interactable flag.</summary>
    public void Paint()
    {
        if (Dropdown == null)
        {
            return;
        }

        for (var i = 0; i < _buttons.Count; i++)
        {
            var image = _buttons[i].Button.TargetGraphic as Image;
            if (image != null)
            {
                image.Color = !Dropdown.Interactable ? DisabledColor : i == Dropdown.Value ? ChosenColor : OptionColor;
            }
        }
    }

    protected override void Awake()
    {
        Dropdown?.OnValueChanged.AddListener(_ => Paint());
    }

    private void Choose(int index)
    {
        if (Dropdown is { Interactable: true })
        {
            Dropdown.Value = index;
        }
    }

    /// <summary>A titled column with a dropdown and its option buttons, stacked top-down.</summary>
    public static OptionListView Build(string name, SceneObject parent, string title, Vector2 position, float width, float rowHeight)
    {
        var box = HudWidgets.Anchored(name, parent, new Vector2(0, 1), position, new Vector2(width, rowHeight));
        var caption = HudWidgets.Label("Title", box, new Vector2(0, 1), Vector2.Zero, new Vector2(width, rowHeight), rowHeight * 0.55f, TextAnchor.MiddleLeft);
        caption.Text = title;
        var dropdown = box.AddComponent<Dropdown>();
        var column = HudWidgets.Anchored("Options", box, new Vector2(0, 1), new Vector2(0, -rowHeight), new Vector2(width, rowHeight * 8));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        var view = box.AddComponent<OptionListView>();
        view.Dropdown = dropdown;
        view.Column = column;
        view.Width = width;
        view.RowHeight = rowHeight;
        return view;
    }
}
