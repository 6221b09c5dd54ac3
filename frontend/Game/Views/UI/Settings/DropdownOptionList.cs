using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.Settings;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: a click on its face shows one button per option, a click on an
/// option picks it (notifying the dropdown's listeners) and hides the list again.
/// </summary>
/// <remarks>The buttons are made afresh at every showing, so options changed meanwhile (another language) show as they are.</remarks>
public class DropdownOptionList : Behaviour
{
    public const float RowHeight = 64f;

    public Dropdown? Dropdown { get; set; }

    /// <summary>The face's button that opens and closes the list.</summary>
    public Button? Face { get; set; }

    /// <summary>The hidden panel the option buttons go in, top to bottom.</summary>
    public Image? List { get; set; }

    public bool IsOpen => List is { IsAlive: true } list && list.Object.ActiveSelf;

    protected override void Awake() => Face?.OnClick.AddListener(Toggle);

    public void Toggle()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        if (Dropdown is not { } dropdown || List is not { } list)
        {
            return;
        }

        GameUiView.RemoveChildren(list.Object.Transform);
        var width = list.RectTransform.SizeDelta.X;
        list.RectTransform.SizeDelta = new Vector2(width, dropdown.OptionCount * RowHeight + 8);
        for (var i = 0; i < dropdown.OptionCount; i++)
        {
            var index = i;
            var color = i == dropdown.Value ? HudWidgets.ButtonColor : new Color(0.85f, 0.82f, 0.74f);
            var option = HudWidgets.Button("Option" + i, list.Object, new Vector2(0.5f, 1), new Vector2(0, -4 - i * RowHeight), new Vector2(width - 8, RowHeight - 6), color);
            var label = HudWidgets.Label("Label", option.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 8, RowHeight - 6), 30, TextAnchor.MiddleCenter);
            label.Color = new Color(0.15f, 0.1f, 0.05f);
            label.Text = dropdown.Options[i];
            option.OnClick.AddListener(() => Pick(index));
        }

        // Its row goes last among its siblings, so the list draws over the rows below it.
        Face?.Object.Parent?.SetAsLastSibling();
        list.Object.SetActive(true);
    }

    public void Hide() => List?.Object.SetActive(false);

    private void Pick(int index)
    {
        Hide();
        if (Dropdown is { } dropdown && index < dropdown.OptionCount)
        {
            dropdown.Value = index;
        }
    }
}
