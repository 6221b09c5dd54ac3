using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.Audio;
using Game.Services.InputRestriction;
using Game.Views.UI;
using Game.Views.UI.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Info;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Views;

/// <summary>A screen with a two-state chart of its own that journals its entries.</summary>
public sealed class ChartScreen : StateChartGameUiView
{
    public static readonly IStateChartEvent Next = StateChartFactory.CreateEvent("Next");

    public List<string> Journal { get; } = [];

    public void Step() => Statemachine!.Trigger(Next);

    protected override void SetupGameUiStateChart(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var first = editor.State("First");
        var second = editor.State("Second");
        initial.Transition().Target(first);
        first.Entry(() => Journal.Add("First"));
        first.Event(Next).Target(second);
        second.Entry(() => Journal.Add("Second"));
        second.Exit(() => Journal.Add("exit Second"));
    }

    protected override void OnViewLoaded() => Journal.Add("loaded");
}

[Collection(SpineCollection.Name)]
public sealed class ScreenEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];

    public ScreenEffectsTests()
    {
        _spine.Locator.AudioService = new Audio(_journal);
        var restriction = new InputRestrictionService();
        restriction.Start();
        _spine.Locator.InputRestrictionService = restriction;
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private static T Screen<T>(string name, Action<T>? setup = null)
        where T : UiPresenter, new()
    {
        var root = UiObjects.Create(name, active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<T>();
        setup?.Invoke(view);
        view.Init(DataAsset.Create<UiViewType>(name));
        return view;
    }

    [Fact]
    public void SoundsPlayWhenAScreenStartsOpeningAndClosingAndTheFirstCloseUnblocksTheCamera()
    {
        var restriction = (InputRestrictionService)_spine.Locator.InputRestrictionService!;
        var opening = DataAsset.Create<RandomAudioContainer>("Whoosh");
        var closing = DataAsset.Create<RandomAudioContainer>("Thud");
        var first = Screen<TextScreen>("First", v => (v.UiOpeningSound, v.UiClosingSound, v.DisableCameraInput) = (opening, closing, true));
        var second = Screen<TextScreen>("Second", v => v.DisableCameraInput = true);

        first.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        second.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        Assert.True(restriction.IsCameraDraggingDisabled && restriction.IsCameraZoomDisabled);
        first.Close();

        Assert.False(restriction.IsCameraDraggingDisabled || restriction.IsCameraZoomDisabled);
        Assert.Equal(["play Whoosh", "play Thud"], _journal);
    }

    [Fact]
    public void CloseViewWaitsForTheBackwardsCloseAnimationAndDropsASecondRequest()
    {
        var commands = 0;
        _spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(_ => commands++);
        var view = Screen<TextScreen>("Popup", v =>
        {
            v.CloseAnimation = v.Object.AddComponent<SimpleUiAnimation>();
            v.CloseAnimation.Channels = SimpleUiAnimation.Support.ScaleX;
            v.CloseAnimation.Duration = 0.5f;
        });
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);

        view.CloseView();
        view.CloseView();
        Assert.Equal(0, commands);
        Assert.Equal(UiPresenter.State.Opened, view.CurrentState);

        _spine.Ticks.Tick(0.5f);
        Assert.Equal(1, commands);
        Assert.Equal(UiPresenter.State.Closed, view.CurrentState);
    }

    [Fact]
    public void AChartScreenRunsItsChartFromTheStartAtEveryOpeningAndEndsItAtEveryClose()
    {
        var view = Screen<ChartScreen>("Chart");
        Assert.Equal(["loaded"], view.Journal);
        view.Close();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        view.Step();
        view.Close();
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);

        Assert.Equal(["loaded", "First", "Second", "exit Second", "First"], view.Journal);
    }

    [Fact]
    public void ClosingAChartScreenWhoseChartNeverStartedTriggersNothing()
    {
        var view = Screen<ChartScreen>("Chart");
        view.OnClosed();
        Assert.Equal(["loaded"], view.Journal);
        Assert.Empty(_spine.Logged);
    }

    [Fact]
    public void LocalizationKeysOfTextsZoneTypesAndAnimals()
    {
        var zoneType = ZoneTypeNames.Key.HardwoodLogs;
        var name = Modules.ZoneSimulation.DataUtils.GameEnum.GetName(zoneType);
        Assert.Equal(
            ["Shop.Title", "Shop.FirstLineOfContent", name + ".name", name + ".taskName", name + ".description", name + ".hint", name + ".task"],
            [UiLoca.LocaTitle("Shop"), UiLoca.LocaFirstLineOfContent("Shop"), UiLoca.LocaName(zoneType), UiLoca.LocaTaskName(zoneType),
                UiLoca.LocaDescription(zoneType), UiLoca.LocaHint(zoneType), UiLoca.LocaTask(zoneType)]);
        Assert.Equal("HardwoodLogs.animalName3", UiLoca.LocaName(new ZoneAnimalInfo { AnimalType = zoneType, OrderIndex = 3 }));
    }

    private sealed class Audio(List<string> journal) : IAudioService
    {
        public void PlayAudio(AudioContainer? container) => journal.Add("play " + container?.Name);
    }

}
