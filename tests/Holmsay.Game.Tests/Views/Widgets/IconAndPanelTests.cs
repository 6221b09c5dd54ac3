/*
 * Checks four small UI helpers: an icon with an amount, a help panel, a dropdown that scrolls to
 * its selection and an arrow that points at a panel. Each test builds its own objects, assigns the
 * references a scene would hold, and reads the result from the objects' state. Where a helper
 * works during a frame, the host is stepped once before the asserts.
 */
using System.Numerics;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Widgets;

public sealed class IconAndPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An amount of 1 hides the label but its text is still written, so the text is compared in the
    /// hidden case too. The last row shows the prefix in front and the thousands set apart.
    /// </summary>
    [Theory]
    [InlineData(1, "", false, "1")]
    [InlineData(2, "", true, "2")]
    [InlineData(12500, "x", true, "x12 500")]
    public void AnIconShowsItsAmountAboveOne(int amount, string prefix, bool shown, string text)
    {
        var o = UiObjects.Create("Reward");
        var icon = o.AddComponent<ImageWithNumber>();
        icon.Image = UiObjects.Create("Icon", o).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
        icon.NumberText = UiObjects.Create("Number", o).AddComponent<TextLabel>();
        icon.Set(ZoneTypeNames.Key.CharacterXp, amount, prefix);
        Assert.Equal((shown, text), (icon.NumberText.Object.ActiveSelf, icon.NumberText.Text));
        Assert.Equal(ZoneTypeNames.Key.CharacterXp, icon.Image.ZoneType);
        // Custom text replaces the words but leaves the visibility that Set chose: a label hidden
        // for amount 1 stays hidden.
        icon.SetCustomText("?");
        Assert.Equal((shown, "?"), (icon.NumberText.Object.ActiveSelf, icon.NumberText.Text));
    }

    [Fact]
    public void TheHelpPanelStartsHiddenAndItsButtonsOpenAndCloseIt()
    {
        var o = UiObjects.Create("Help");
        var help = o.AddComponent<HelpPanelComponent>();
        help.HelpPanelButton = UiObjects.Create("Open", o).AddComponent<Button>();
        help.OkButton = UiObjects.Create("Ok", o).AddComponent<Button>();
        help.BackgroundButton = UiObjects.Create("Background", o).AddComponent<Button>();
        help.HelpPanel = UiObjects.Create("Panel", o).RectTransform();
        var stale = 0;
        // This listener is added before set-up and must be gone when Ok is pressed, so code that
        // wants to listen to this button has to subscribe after Init.
        help.OkButton.OnClick.AddListener(() => stale++);
        _host.Step();
        Assert.False(help.HelpPanel.Object.ActiveSelf);

        help.Init();
        help.HelpPanelButton.OnClick.Invoke();
        Assert.True(help.HelpPanel.Object.ActiveSelf);
        help.OkButton.OnClick.Invoke();
        Assert.False(help.HelpPanel.Object.ActiveSelf);
        Assert.Equal(0, stale);
    }

    /// <summary>
    /// A position of 1 is the top of the list and 0 the bottom, so the expected value is 1 - value
    /// / (options - 1): option 1 of 5 gives 1 - 1/4 = 0.75. A single option would divide by zero
    /// there and must give the top.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1f)]
    [InlineData(4, 5, 0f)]
    [InlineData(1, 5, 0.75f)]
    [InlineData(0, 1, 1f)]
    public void AnOpenedDropdownScrollsItsListToTheSelection(int value, int options, float position)
    {
        var o = UiObjects.Create("Dropdown", active: false);
        var dropdown = o.AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, options).Select(i => "Option " + i));
        dropdown.Value = value;
        var list = UiObjects.Create("List", o);
        list.RectTransform().SizeDelta = new Vector2(100, 100);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = list.RectTransform();
        var content = UiObjects.Create("Content", list).RectTransform();
        // Content ten times as high as the viewport leaves room to scroll; without it the position
        // would mean nothing.
        content.SizeDelta = new Vector2(100, 1000);
        scroll.Content = content;
        var focus = o.AddComponent<DropdownSelectionFocus>();
        (focus.Dropdown, focus.ScrollRect) = (dropdown, scroll);
        // Starts halfway, a value no row expects, so a focus that does nothing fails each row. The
        // object is activated after this, once both references are set.
        scroll.VerticalNormalizedPosition = 0.5f;
        o.SetActive(true);
        _host.Step();
        Assert.Equal(position, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The panel sits at height 200: a dropdown at 300 is above it and points down, one at 100 is
    /// below it and points up. Exactly one of the two arrows may be active.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(100, false)]
    public void TheDropdownArrowPointsTowardsItsPanel(float dropdownY, bool downwards)
    {
        var o = UiObjects.Create("Direction");
        var handler = o.AddComponent<DropdownDirectionHandler>();
        handler.Dropdown = UiObjects.Create("Dropdown", o).RectTransform();
        handler.Dropdown.AnchoredPosition = new Vector2(0, dropdownY);
        handler.Panel = UiObjects.Create("Panel", o).RectTransform();
        handler.Panel.AnchoredPosition = new Vector2(0, 200);
        handler.UpwardsDirectionTarget = new SceneObject("Up", o);
        handler.DownwardsDirectionTarget = new SceneObject("Down", o);
        _host.Step();
        Assert.Equal((downwards, !downwards), (handler.DownwardsDirectionTarget.ActiveSelf, handler.UpwardsDirectionTarget.ActiveSelf));
    }
}
