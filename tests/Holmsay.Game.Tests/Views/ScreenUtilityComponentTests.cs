using Brackel.Game.Ui.Utilities;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Utils;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Views;

[Collection(SpineCollection.Name)]
public sealed class ScreenUtilityComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly Spine _spine = new();
    private readonly List<string> _commands = [];
    private readonly List<string> _engineErrors = [];

    public ScreenUtilityComponentTests()
    {
        StateChartExtension.MessageHub = _spine.Hub;
        _spine.Hub.Subscribe<UiHudStateEvents.CloseUiCommand>(c => _commands.Add("close " + c.ViewType?.Name));
        _spine.Hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _commands.Add("open " + c.ViewType.Name));
        _host.Runtime.Log.LogReceived += e =>
        {
            if (e.Level == LogLevel.Error)
            {
                _engineErrors.Add(e.Message);
            }
        };
    }

    public void Dispose()
    {
        StateChartExtension.MessageHub = null;
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>An opened screen with a close button of the given kind on a child object.</summary>
    private (T Button, Button Clickable) CloseButton<T>(string screen, Action<T>? setup = null)
        where T : CloseCurrentViewCommandButton, new()
    {
        var view = UiObjects.Create(screen, active: false).AddComponent<TextScreen>();
        view.Object.AddComponent<Canvas>();
        view.Init(DataAsset.Create<UiViewType>(screen));
        var buttonObject = UiObjects.Create("Close", view.Object);
        var clickable = buttonObject.AddComponent<Button>();
        var button = buttonObject.AddComponent<T>();
        setup?.Invoke(button);
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        return (button, clickable);
    }

    [Fact]
    public void AClosingButtonIgnoresClicksForItsBlockTimeAfterItWasEnabled()
    {
        global::Game.Boot.CompositionRoot.IsTestRunning = false;
        var (_, clickable) = CloseButton<CloseCurrentViewCommandButton>("Shop", b => b.BlockCloseForTime = true);

        clickable.OnClick.Invoke();
        _host.StepFrames(3, 0.25f);
        clickable.OnClick.Invoke();
        Assert.Empty(_commands);
        _host.Step(0.25f);
        clickable.OnClick.Invoke();

        Assert.Equal(["close Shop"], _commands);
    }

    [Fact]
    public void InATestRunAClosingButtonTakesAClickWithinItsBlockTime()
    {
        global::Game.Boot.CompositionRoot.IsTestRunning = true;
        try
        {
            var (_, clickable) = CloseButton<CloseCurrentViewCommandButton>("Shop", b => b.BlockCloseForTime = true);

            clickable.OnClick.Invoke();

            Assert.Equal(["close Shop"], _commands);
        }
        finally
        {
            global::Game.Boot.CompositionRoot.IsTestRunning = false;
        }
    }

    [Fact]
    public void TwoClicksWhileTheCloseAnimationPlaysPublishOneCommandWhenItEnds()
    {
        var (button, clickable) = CloseButton<CloseCurrentViewCommandButton>("Popup");
        button.CloseAnimation = UiObjects.Create("Anim").AddComponent<JournalNode>();
        button.CloseAnimation.Duration = 0.25f;

        clickable.OnClick.Invoke();
        clickable.OnClick.Invoke();
        Assert.Empty(_commands);
        _spine.Ticks.Tick(0.25f);

        Assert.Equal(["close Popup"], _commands);
    }

    [Fact]
    public void AClosingButtonOutsideAnyScreenLogsAndPublishesNothing()
    {
        var buttonObject = UiObjects.Create("Stray");
        var clickable = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<CloseCurrentViewCommandButton>();

        clickable.OnClick.Invoke();

        Assert.Empty(_commands);
        Assert.Equal([CloseCurrentViewCommandButton.NoScreenError], _engineErrors);
    }

    [Fact]
    public void TheGoodbyeButtonWaitsForTheConfiguredAnimationEvent()
    {
        var receiver = new SceneObject("Character").AddComponent<AnimationEventReceiver>();
        var animator = receiver.Object.AddComponent<Animator>();
        var (_, clickable) = CloseButton<CloseCurrentViewWithGoodbyeAnimation>("Dialog", b =>
        {
            (b.AnimationEventReceiver, b.CharacterAnimator) = (receiver, animator);
            (b.AnimationEventIdentifier, b.AnimatorParameterName) = ("GoodbyeDone", "State");
        });
        Assert.Equal(1, animator.GetInteger("State"));

        clickable.OnClick.Invoke();
        Assert.Equal(2, animator.GetInteger("State"));
        receiver.PublishAnimationEventWithStringParameter("Wave");
        Assert.Empty(_commands);
        AnimationEventTable.Shared.Dispatch(receiver, new AnimationEvent(0f, AnimationEventReceiver.PublishFunctionName, "GoodbyeDone"));

        Assert.Equal(["close Dialog"], _commands);
    }

    [Fact]
    public void TheOpenButtonAndTheDummyScreenNameTheirDescriptor()
    {
        var buttonObject = UiObjects.Create("Open");
        var clickable = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<OpenUiCommandButton>().View = DataAsset.Create<UiViewType>("Settings");
        clickable.OnClick.Invoke();

        var dummy = UiObjects.Create("Dummy", active: false).AddComponent<DummyScreen>();
        dummy.HeadlineText = UiObjects.Create("Headline", dummy.Object).AddComponent<TextLabel>();
        dummy.Init(DataAsset.Create<UiViewType>("Dummy"));
        dummy.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        dummy.SetInitialData(new DummyScreen.DummyScreenUiData(DataAsset.Create<UiViewType>("MissingScreen")));

        Assert.Equal(["open Settings"], _commands);
        Assert.Equal("MissingScreen", dummy.HeadlineText.Text);
    }

    [Fact]
    public void AFeatureGatedScreenShowsItsRootOnceItsOwnFeatureUnlocks()
    {
        var unlocked = new HashSet<ZoneTypeNames.Key>();
        var unlocks = Answering.Create<IZoneUnlockInfo>((method, args) =>
            method.Name == nameof(IZoneUnlockInfo.IsTypeUnlocked) ? unlocked.Contains((ZoneTypeNames.Key)args[0]!) : throw new NotSupportedException(method.Name));
        var view = UiObjects.Create("Feature", active: false).AddComponent<FeatureUnlockedGameUiView>();
        view.Root = UiObjects.Create("Root", view.Object);
        (view.InfoService, view.FeatureUnlock) = (FakeInfo.Of(unlocks: unlocks), ZoneTypeNames.Key.HardwoodLogs);
        view.Init(DataAsset.Create<UiViewType>("Feature"));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        Assert.False(view.Root.ActiveSelf);

        unlocked.Add(ZoneTypeNames.Key.HardCurrency);
        _spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.HardCurrency));
        Assert.False(view.Root.ActiveSelf);

        unlocked.Add(ZoneTypeNames.Key.HardwoodLogs);
        _spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.HardwoodLogs));
        Assert.True(view.Root.ActiveSelf);
    }

    [Fact]
    public void AHairlineKeepsItsDevicePixelThickness()
    {
        var canvas = UiObjects.Create("Canvas").AddComponent<Canvas>();
        canvas.Object.AddComponent<CanvasScaler>().ScaleFactor = 2.5f;
        _host.Step();
        var line = UiObjects.Create("Line", canvas.Object, active: false);
        line.AddComponent<HairlineUi>().LineWidth = 2;
        line.SetActive(true);

        Assert.Equal(0.8f, line.RectTransform().SizeDelta.Y, 4);
        Assert.Equal(100f, line.RectTransform().SizeDelta.X);
    }
}
