/*
 * Drives the vegetation service through its message hub and its world's level event, then checks
 * the state it reaches and what the view is told. The test class is itself the service's world, so
 * a test changes the level by setting a property and raising the event by hand. The constructor
 * wires the hub, the environment and the world before a test calls Start, and Dispose stops the
 * service before tearing down what it runs on.
 */
using Game.Services;
using Game.Services.MicroVegetation;
using Game.Views.GameWorld.MicroVegetation;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorld.Ground;

/// <summary>The vegetation service's chart over a fake world: a view, a switchable level, and group areas journalled when rebuilt.</summary>
[Collection(SpineCollection.Name)]
public sealed class MicroVegetationServiceTests : IDisposable, IMicroVegetationServiceWorld
{
    private static readonly EntityId Stage = new(7);
    private readonly Spine _spine = new();
    private readonly Holmsay.Engine.Headless.HeadlessHost _host = new();
    private readonly MicroVegetationService _service = new();
    private readonly RecordingView _view;

    public MicroVegetationServiceTests()
    {
        // The locator and the default environment are static and so shared across tests; the xUnit
        // collection keeps its test classes from running side by side over them.
        Service.Instance = _spine.Locator;
        Statemachine.Builder.StatemachineRunner.DefaultEnvironment = new FrameEnvironment(_spine.Hub);
        _view = new SceneObject("Vegetation").AddComponent<RecordingView>();
        _service.MessageHub = _spine.Hub;
        _service.World = this;
    }

    public MicroVegetationView? View => _view;

    public bool AllowMicroVegetation { get; set; } = true;

    public event Action? PerformanceLevelChanged;

    public List<string> Areas => _view.Areas;

    /// <summary>
    /// The group's key travels as the rectangle's X, so a recorded area reads back as the group's
    /// number: group 3 gives "3".
    /// </summary>
    public Rect GetUnveilGroupArea(UnveilGroupId unveilGroup) => new(unveilGroup.Key, 0, 0, 0);

    public void Dispose()
    {
        _service.Stop();
        Statemachine.Builder.StatemachineRunner.DefaultEnvironment = null;
        _host.Dispose();
        _spine.Dispose();
    }

    private void Loaded()
    {
        _service.Start();
        _spine.Hub.Publish(new StageLoadedEvent());
    }

    private void Unveil(int group) => _spine.Hub.Publish(new ZoneUnveilGroupsUnveiledEvent(Stage, [new UnveilGroupId(group)]));

    [Fact]
    public void OnALevelWithoutVegetationTheViewIsOffAfterLoadingUntilALevelAllowsIt()
    {
        AllowMicroVegetation = false;
        _service.Start();
        // Starting alone leaves the view on; the level's answer is applied only when the stage has
        // loaded.
        Assert.True(_view.Enabled);

        _spine.Hub.Publish(new StageLoadedEvent());
        Assert.False(_view.Enabled);
        Assert.True(_service.IsStateActive("MicroVegetation_Disabled"));
        Unveil(2);
        Assert.Empty(Areas);

        AllowMicroVegetation = true;
        // Setting the property tells the service nothing, so the event has to be raised after it.
        PerformanceLevelChanged?.Invoke();
        Assert.True(_view.Enabled);
        Assert.True(_service.IsStateActive("MicroVegetation_Enabled_Visible"));
        Unveil(2);
        Assert.Equal(["2"], Areas);
    }

    [Fact]
    public void HidingStopsTheRebuildsOnUnveilingAndShowingResumesThem()
    {
        Loaded();
        Unveil(3);
        _service.SetMicroVegetationVisible(false);
        Assert.False(_view.Enabled);
        Unveil(4);
        // Neither the unveiling of group 4 nor this event may reach the view while it is hidden,
        // and showing it later doesn't make up for them: "4" stays missing from the final list.
        _spine.Hub.Publish(new MicroVegetationService.MicroVegetationChangedEvent());
        Assert.True(_service.IsStateActive("MicroVegetation_Enabled_Hidden"));

        _service.SetMicroVegetationVisible(true);
        Unveil(5);

        Assert.True(_view.Enabled);
        Assert.Equal(["3", "5"], Areas);
    }

    [Fact]
    public void ALevelChangeThatStillAllowsVegetationHidesAndShowsItAgain()
    {
        Loaded();
        // Drops what start-up recorded, so the list holds only the toggles of the level change.
        _view.Toggles.Clear();

        PerformanceLevelChanged?.Invoke();

        Assert.Equal(["off", "on"], _view.Toggles);
        _service.Stop();
        // An event is null only when no handler is left, so this shows that Stop unsubscribes.
        // Start then leaves a running service for the Stop in Dispose.
        Assert.Null(PerformanceLevelChanged);
        _service.Start();
    }

    private sealed class RecordingView : MicroVegetationView
    {
        public List<string> Areas { get; } = [];

        public List<string> Toggles { get; } = [];

        protected override void OnEnable() => Toggles.Add("on");

        protected override void OnDisable() => Toggles.Add("off");

        /// <summary>
        /// Records the request in place of a rebuild; the invariant culture keeps the text the same
        /// on every machine.
        /// </summary>
        public override void RequestUpdatePatchesInArea(Rect rect) =>
            Areas.Add(rect.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
