/*
 * Checks how the screen base classes hand data to a screen and how opening and closing are
 * announced on the message hub. Open builds a screen on a bare scene object and triggers its
 * opening directly, TextScreen and PlainScreen record what reaches them, and the Errors handler
 * gathers logged errors in _errors. The opened event needs a late update tick, which a test gives
 * through the spine, while the close command goes out within CloseView.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Ui;

namespace Holmsay.Game.Tests.Views;

public sealed class TextScreen : GameUiView<TextData>
{
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Null data and data with a null Text both become "data none", so the journal cannot tell them
    /// apart.
    /// </summary>
    public override void SetInitialData(TextData data) => Journal.Add("data " + (data?.Text ?? "none"));

    public override void OnOpeningView() => Journal.Add("opening view");
}

/// <summary>
/// Derives from the view without a data type, so there is no type to compare with and the untyped
/// data is taken as it comes.
/// </summary>
public sealed class PlainScreen : GameUiView
{
    public List<IUiData?> Received { get; } = [];

    public override void SetInitialDataUntyped(IUiData? uiData) => Received.Add(uiData);
}

[Collection(SpineCollection.Name)]
public sealed class GameUiViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly List<string> _errors = [];

    /// <summary>
    /// xUnit creates the class anew for each test, so the handler added here writes to an error
    /// list that starts empty.
    /// </summary>
    public GameUiViewTests() => CoreLogger.AddHandler(new Errors(_errors));

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The object starts inactive so that its components are in place and Init has set the view
    /// type before the open trigger runs. OnOpeningView has run by the time this returns; no tick
    /// is needed for it.
    /// </summary>
    private T Open<T>(UiViewType viewType)
        where T : UiPresenter, new()
    {
        var root = new SceneObject("Screen", active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<T>();
        view.Init(viewType);
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        return view;
    }

    /// <summary>
    /// OtherData is not TextData, so it is logged and replaced by null. Passing null is no mismatch
    /// and logs nothing, which leaves one error for two calls. Only the start of the message is
    /// compared, because exception text follows it.
    /// </summary>
    [Fact]
    public void MismatchedDataIsLoggedOnceAndTheScreenGetsTheDefault()
    {
        var view = Open<TextScreen>(DataAsset.Create<UiViewType>("Text"));
        view.SetInitialData(new OtherData());
        view.SetInitialData(null);

        var error = Assert.Single(_errors);
        Assert.StartsWith($"Detected mismatch between generic type and passed ui data. UiViewType: {typeof(TextScreen)}, UiDataType: {typeof(OtherData)}\nException:\n", error);
        Assert.Equal(["opening view", "data none", "data none"], view.Journal);
    }

    [Fact]
    public void APlainScreenGetsItsDataUnchanged()
    {
        var view = Open<PlainScreen>(DataAsset.Create<UiViewType>("Plain"));
        var data = new TextData("x");
        view.SetInitialData(data);
        Assert.Same(data, Assert.Single(view.Received));
        Assert.Empty(_errors);
    }

    [Fact]
    public void CloseViewTellsTheChartBeforeClosingAndTheOpenedEventComesOnePassLater()
    {
        var viewType = DataAsset.Create<UiViewType>("Text");
        var journal = new List<string>();
        _spine.Hub.Subscribe<UiHudStateEvents.GameUiLoadedAndOpenedEvent>(e => journal.Add("opened " + e.ViewType!.Name));
        // Declared ahead of the subscription because the handler reads the variable when the
        // command arrives, by which time Open has assigned it.
        TextScreen? view = null;
        _spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(e => journal.Add($"close {e.ViewType!.Name} {view!.CurrentState} {e.ForceReturnMainHud}"));
        view = Open<TextScreen>(viewType);
        Assert.Empty(journal);
        _spine.Ticks.LateUpdateTick();
        Assert.Equal(["opened Text"], journal);

        view.CloseView();

        // The handler saw the state Opened, which shows that the command is published before the
        // state changes; after CloseView returns the state is already Closed.
        Assert.Equal(["opened Text", "close Text Opened False"], journal);
        Assert.Equal(UiPresenter.State.Closed, view.CurrentState);
    }

    /// <summary>
    /// The sort order is set before Init and the open trigger. The canvas is read only after Close,
    /// so a close that reset either value would fail here.
    /// </summary>
    [Fact]
    public void ASortOrderOverridesTheCanvasAndClosingLeavesIt()
    {
        var root = new SceneObject("Screen", active: false);
        var canvas = root.AddComponent<Canvas>();
        var view = root.AddComponent<TextScreen>();
        view.CanvasSortOrder = 5;
        view.Init(DataAsset.Create<UiViewType>("Text"));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        view.Close();
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(5, canvas.SortingOrder);
    }

    /// <summary>
    /// Writes into the list it is given, so the test sees errors as they are logged. A null message
    /// becomes an empty string and still counts as an error.
    /// </summary>
    private sealed class Errors(List<string> into) : ICoreLoggerHandlerError
    {
        public void Error(Enum? tag, object? message, object? context) => into.Add(message?.ToString() ?? "");

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) => into.Add(string.Format(message, args));
    }
}
