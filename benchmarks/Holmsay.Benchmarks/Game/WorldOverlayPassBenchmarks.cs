/*
 * Times GameWorldOverlayView.UpdateOverlays with a stub world and a minimal item view, so that the
 * cost is the pass itself. Setup publishes the locator, starts the overlay service, builds the
 * view's hierarchy, and only then activates, initialises and opens the view. The anchors are
 * registered with the service, which the view reads, and they never move afterwards, so each
 * measured call repeats the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.GameWorld;
using Game.Services.Payment;
using Game.Services.Ticking;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One steady frame of the world-bubble pass over 50 registrations, all shown: culling, projection, scale and
/// placement of each item. Inside: the pass; outside: the camera (a fixed projection) and the engine's frame.
/// Items are set up during the warm-up, so no steady frame takes from a pool or sorts.
/// </summary>
[MemoryDiagnoser]
public class WorldOverlayPassBenchmarks
{
    private HeadlessHost _host = null!;
    private GameWorldOverlayView _view = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920);
        var locator = Holmsay.Engine.Content.DataAsset.Create<global::Game.Services.Service>();
        var hub = new Modules.Services.MessageHub.MessageHub();
        var ticks = Holmsay.Engine.Content.DataAsset.Create<TickProvider>();
        (locator.MessageHubService, locator.TickProviderService) = (hub, ticks);
        hub.Start();
        global::Game.Services.Service.Instance = locator;
        var service = new GameWorldOverlayService { HighlightSizes = _ => Vector3.One };
        service.Start();
        // Stays inactive until the view has its container, groups, service, world and ticks, so it
        // is not activated half wired.
        var root = new SceneObject("Overlays", active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        _view = root.AddComponent<GameWorldOverlayView>();
        _view.Overlays = UiObjects.Create("Items", root).RectTransform();
        // The template's parent is inactive, which keeps the template itself out of the active
        // hierarchy.
        var template = UiObjects.Create("Template", UiObjects.Create("Templates", root, active: false)).AddComponent<StillItem>();
        _view.OverlayGroups = [new GameWorldOverlayGroup { OverlayType = GameWorldOverlayType.StageObjectCost, Prefab = template }];
        (_view.OverlayService, _view.World, _view.TickProvider) = (service, new FixedWorld(), ticks);
        root.SetActive(true);
        _view.Init(Holmsay.Engine.Content.DataAsset.Create<UiViewType>("Overlays"));
        _view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        _view.SetInitialData(null);
        for (var i = 0; i < 50; i++)
        {
            var anchor = new SceneObject("Anchor" + i).Transform;
            // Integer division lays the anchors out as 10 columns by 5 rows: i = 23 gives x = 3, z
            // = 2.
            anchor.Position = new Vector3(i % 10, 0, i / 10);
            service.RegisterOverlay(new EntityId(i + 1), anchor, GameWorldOverlayType.StageObjectCost, new Vector3(0, 2, 0), null);
        }

        // Both passes use a zero time step, so items get set up without advancing time.
        _view.UpdateOverlays(0);
        _view.UpdateOverlays(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        global::Game.Services.Service.Instance = null;
        _host.Dispose();
    }

    [Benchmark]
    public void SteadyFrame() => _view.UpdateOverlays(0.016f);

    /// <summary>
    /// Stores only the id and ignores the data, which is null for every registration here, so no
    /// item content adds to the measure.
    /// </summary>
    public sealed class StillItem : GameWorldOverlayItemView
    {
        public override void Setup(GameWorldOverlayView.OverlayId overlayId, IUiData? uiData) => OverlayId = overlayId;
    }

    private sealed class FixedWorld : IGameWorldOverlayWorld
    {
        public bool IsReady => true;

        public bool IsDecorationStage => false;

        public float NormalizedZoom => 0.4f;

        /// <summary>
        /// The culling check still runs for each item but rejects none, which keeps all 50 in the
        /// pass.
        /// </summary>
        public bool IsVisible(Vector3 position, Vector3 size) => true;

        /// <summary>
        /// Height is dropped, so the registrations' offset of 2 does not shift the result. The
        /// farthest anchor, (9, 0, 4), lands at (360, 160).
        /// </summary>
        public Vector2 Project(Vector3 position, Canvas canvas) => new(position.X * 40, position.Z * 40);
    }
}
