/*
 * Tests which buttons and texts the generic popup shows for given data, and in what order it
 * closes and calls back. The constructor wires a bare view to its buttons and labels and
 * subscribes to the close command, and Open then hands over the data. The close command and the
 * callbacks write to one shared journal, so comparing that list checks their order as well as
 * their number.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services.Network;
using Game.Services.Popups;
using Game.Views.UI.Popups;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Popups;

/// <summary>
/// xunit runs the classes of one collection one after another, so this class does not overlap with
/// others that use the same name.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class GenericPopupViewTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the fixture is up before the view below it is
    /// created.
    /// </summary>
    private readonly WidgetFixture _fixture = new();
    private readonly GenericPopupView _view = WidgetFixture.Screen<GenericPopupView>("Popup");
    private readonly List<string> _journal = [];

    public GenericPopupViewTests()
    {
        var root = _view.Object;
        _view.CloseButton = WidgetFixture.Button(root, "Close");
        _view.GreenButton = WidgetFixture.Button(root, "Green");
        _view.RedButton = WidgetFixture.Button(root, "Red");
        _view.TranslatedHeaderText = WidgetFixture.Text(root, "Header");
        _view.TranslatedBodyText = WidgetFixture.Text(root, "Body");
        _view.SimpleBodyText = Holmsay.Engine.UI.UiObjects.Create("Plain", root).AddComponent<TextLabel>();
        _view.GreenButtonLocaText = WidgetFixture.Text(root, "GreenLabel");
        _view.RedButtonLocaText = WidgetFixture.Text(root, "RedLabel");
        // Only records the command. The view's own state is checked separately through Closed or
        // CurrentState.
        _fixture.Spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(c => _journal.Add("close command"), this);
    }

    public void Dispose() => _fixture.Dispose();

    private GenericPopupView Open(IUiData? data) => WidgetFixture.Open(_view, data, "Popup");

    private bool Closed => _view.CurrentState == UiPresenter.State.Closed;

    /// <summary>
    /// The callbacks log the view's state at the moment they run, so "red Closed" after "close
    /// command" proves that closing came first. The test labels show a key as it is and append
    /// parameters in brackets, hence "Body(7,8)".
    /// </summary>
    [Fact]
    public void A_red_callback_shows_the_red_button_and_each_button_closes_the_popup_before_its_callback()
    {
        Open(new GenericPopupViewData
        {
            HeaderTextLocaKey = "Head",
            BodyTextLocaKey = "Body",
            BodyTextParameter = ["7", 8],
            OptionalGreenButtonTextLocaKey = "Yes",
            OptionalRedButtonTextLocaKey = "No",
            OptionalGreenButtonCallback = () => _journal.Add("green " + _view.CurrentState),
            OptionalRedButtonCallback = () => _journal.Add("red " + _view.CurrentState),
        });

        Assert.True(_view.RedButton!.Object.ActiveSelf);
        Assert.Equal(["Head", "Body(7,8)", "Yes", "No"], new[] { _view.TranslatedHeaderText, _view.TranslatedBodyText, _view.GreenButtonLocaText, _view.RedButtonLocaText }.Select(t => t!.Label!.Text));

        _view.RedButton.OnClick.Invoke();
        Assert.Equal(["close command", "red Closed"], _journal);
    }

    /// <summary>
    /// No green callback is given either, so the click does nothing but close. The single journal
    /// entry also shows that the popup was still open until then.
    /// </summary>
    [Fact]
    public void Without_a_red_callback_only_the_green_button_shows()
    {
        Open(new GenericPopupViewData { BodyTextTranslated = "", BodyTextLocaKey = "Body" });
        Assert.False(_view.RedButton!.Object.ActiveSelf);
        _view.GreenButton!.OnClick.Invoke();
        Assert.Equal(["close command"], _journal);
    }

    /// <summary>
    /// The keyed label is disabled and the plain label takes the text, so the two bodies are not
    /// shown together.
    /// </summary>
    [Fact]
    public void A_ready_body_text_wins_over_a_body_key_and_its_parameter()
    {
        Open(new GenericPopupViewData { BodyTextLocaKey = "Body", BodyTextParameter = ["7", 8], BodyTextTranslated = "Ready text" });
        Assert.False(_view.TranslatedBodyText!.Enabled);
        Assert.Equal("Ready text", _view.SimpleBodyText!.Text);
        Assert.False(Closed);
    }

    /// <summary>
    /// Both cases send one close command while opening, without a click. Data that lacks a body
    /// first puts the unknown-error key into the body label; null data leaves that label without
    /// text.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_without_a_body_or_without_its_data_closes_at_once(bool withData)
    {
        Open(withData ? new GenericPopupViewData { HeaderTextLocaKey = "Head" } : null);
        Assert.True(Closed);
        Assert.Equal(["close command"], _journal);
        Assert.Equal(withData ? GenericPopupView.UnknownErrorKey : "", _view.TranslatedBodyText!.Label!.Text);
    }

    [Fact]
    public void A_restart_or_the_close_button_closes_the_popup_without_any_callback()
    {
        Open(new GenericPopupViewData
        {
            BodyTextLocaKey = "Body",
            OptionalGreenButtonCallback = () => _journal.Add("green"),
            OptionalRedButtonCallback = () => _journal.Add("red"),
        });
        // The popup listens for this on the hub, so a restart closes it without a button being
        // involved.
        _fixture.Spine.Hub.Publish(new global::Game.GameStates.RestartGameAction(false));
        Assert.True(Closed);

        // Brings the same closed view back through its state trigger and then gives it fresh data,
        // so the close button is tried on a view that has been used before.
        _view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        _view.SetInitialData(new GenericPopupViewData { BodyTextLocaKey = "Body", OptionalGreenButtonCallback = () => _journal.Add("green") });
        _view.CloseButton!.OnClick.Invoke();
        Assert.True(Closed);
        // One close command for each way of closing; a callback run by either would add its own
        // line.
        Assert.Equal(["close command", "close command"], _journal);
    }
}
