/*
 * Checks the menu that saves, loads and deletes game-state templates on a server. The nested
 * server records each request and holds its callbacks, so a test can look at the menu while a
 * request is pending and then answer with Answer, Complete or Fail. Opening the menu already asks
 * for the list, which is why the expected calls begin with "list" whenever a server is connected.
 * Notifications, restart and close commands are collected from the hub in a journal, so their
 * order is checked too.
 */
using Game.GameStates;
using Game.GameStates.FtdUiStates;
using Game.Services.Network;
using Game.Views.UI.Cheats;
using Game.Views.UI.Feedback;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Cheats;

/// <summary>The state-template menu over a recording server whose answers the test gives: list, save, use, delete, offline.</summary>
[Collection(SpineCollection.Name)]
public sealed class GameStateCheatMenuTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly Server _server = new();
    private readonly List<string> _journal = [];

    public GameStateCheatMenuTests()
    {
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => _journal.Add("close"), this);
        hub.Subscribe<ShowNotificationTextEvent>(e => _journal.Add("toast " + e.Text), this);
        hub.Subscribe<RestartGameAction>(e => _journal.Add("restart full=" + e.ForceFullRestart), this);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The server must be set before opening, because opening at once either requests the list or,
    /// without a connection, shows a notification.
    /// </summary>
    private GameStateCheatMenuView Open()
    {
        var view = GameStateCheatMenuView.BuildTemplate().GetComponent<GameStateCheatMenuView>()!;
        view.NetworkService = _server;
        return WidgetFixture.Open(view, null, "GameStateCheatMenu");
    }

    [Fact]
    public void Opening_lists_the_templates_in_the_servers_order_and_use_restarts_the_game_once_the_server_took_it()
    {
        var view = Open();
        Assert.Empty(view.SavedStatesDropDown!.Options);
        _server.Answer(["zeta", "alpha"]);
        Assert.Equal(["zeta", "alpha"], view.SavedStatesDropDown.Options);
        view.SavedStatesList!.Buttons[1].Button.OnClick.Invoke();

        view.LoadButton!.OnClick.Invoke();
        // The request is still pending: restarting before the server has taken the template would
        // bring the game back without it.
        Assert.Empty(_journal);
        _server.Complete();

        Assert.Equal(["list", "use alpha"], _server.Calls);
        Assert.Equal(["restart full=False", "close"], _journal);
    }

    /// <summary>
    /// The list request from opening stays unanswered throughout, and saving works regardless. A
    /// failure leaves the screen open with the button usable again, so the second click can go
    /// through.
    /// </summary>
    [Fact]
    public void A_save_blocks_its_button_until_the_answer_and_closes_the_screen_only_on_success()
    {
        var view = Open();
        view.SaveStateNameInput!.Text = "before the bakery";
        view.SaveButton!.OnClick.Invoke();
        Assert.False(view.SaveButton.Interactable);
        _server.Fail();
        Assert.True(view.SaveButton.Interactable);
        Assert.Equal("", view.SaveStateNameInput.Text);

        view.SaveButton.OnClick.Invoke();
        _server.Complete();

        // The name is not typed again after the failure, so the second request carries none and
        // its record ends after "save ".
        Assert.Equal(["list", "save before the bakery", "save "], _server.Calls);
        Assert.Equal(["toast Error when saving", "toast Saved successfully", "close"], _journal);
    }

    [Fact]
    public void A_delete_toasts_and_lists_again_and_without_a_template_load_and_delete_ask_nothing()
    {
        var view = Open();
        // An empty list leaves nothing selected, so neither button below has a name to send.
        _server.Answer([]);
        view.LoadButton!.OnClick.Invoke();
        view.DeleteButton!.OnClick.Invoke();
        Assert.Equal(["list"], _server.Calls);

        view.ListTemplates();
        _server.Answer(["fern"]);
        view.DeleteButton.OnClick.Invoke();
        // A failed delete leaves the list as it was: the next click sends "fern" again without a
        // new listing.
        _server.Fail();
        view.DeleteButton.OnClick.Invoke();
        _server.Complete();

        Assert.Equal(["list", "list", "remove fern", "remove fern", "list"], _server.Calls);
        Assert.Equal(["toast Error when trying to delete fern", "toast Successfully deleted fern"], _journal);
        // The listing that follows the successful delete has not been answered, and the deleted
        // name is already gone from the dropdown.
        Assert.Empty(view.SavedStatesDropDown!.Options);
    }

    [Fact]
    public void Offline_every_button_only_says_a_server_is_needed()
    {
        _server.ConnectedWorldUrl = null;
        var view = Open();
        view.SaveButton!.OnClick.Invoke();
        Assert.Empty(_server.Calls);
        Assert.True(view.SaveButton.Interactable);
        // One notification comes from opening and one from the save click. Save also stays
        // enabled, since no answer would ever come to enable it again.
        Assert.Equal(["toast " + GameStateCheatMenuView.OfflineText, "toast " + GameStateCheatMenuView.OfflineText], _journal);
    }

    /// <summary>Journals each request as "operation name" and keeps its callbacks until the test answers.</summary>
    private sealed class Server : ICheatStateTemplates
    {
        /// <summary>
        /// Kept apart from the other two callbacks, so a pending list survives a save or delete and
        /// can be answered later.
        /// </summary>
        private Action<List<string>>? _list;
        private Action? _success;
        private Action? _failure;

        public List<string> Calls { get; } = [];

        public string? ConnectedWorldUrl { get; set; } = "http://127.0.0.1:8080";

        public void Answer(List<string> names) => Take(ref _list)!(names);

        /// <summary>
        /// Drops the failure callback first, so one request can't be answered both ways. Calling
        /// this with nothing pending throws, as the empty slot is invoked.
        /// </summary>
        public void Complete()
        {
            _failure = null;
            Take(ref _success)!();
        }

        public void Fail()
        {
            _success = null;
            Take(ref _failure)!();
        }

        public void GetSavedCheatStates(Action<List<string>> successCallback) => (_list, _) = (successCallback, Record("list"));

        public void SaveCurrentStateAsCheatTemplate(string stateName, Action successCallback, Action errorCallback) =>
            (_success, _failure, _) = (successCallback, errorCallback, Record("save " + stateName));

        /// <summary>
        /// This request has no failure callback, so a test can answer it only with Complete.
        /// </summary>
        public void UseCheatTemplate(string stateName, Action completionCallback) => (_success, _) = (completionCallback, Record("use " + stateName));

        public void DeleteCheatTemplate(string stateName, Action successCallback, Action errorCallback) =>
            (_success, _failure, _) = (successCallback, errorCallback, Record("remove " + stateName));

        /// <summary>
        /// Returns a dummy value so that recording can take part in the tuple assignments of the
        /// one-line methods above.
        /// </summary>
        private int Record(string call)
        {
            Calls.Add(call);
            return 0;
        }

        /// <summary>
        /// Empties the slot before the caller invokes the callback. A callback may send a new
        /// request, as a list answer could ask again; clearing afterwards would wipe out what that
        /// request had just stored.
        /// </summary>
        private static T? Take<T>(ref T? slot)
        {
            var taken = slot;
            slot = default;
            return taken;
        }
    }
}
