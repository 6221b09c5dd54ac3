/*
 * Measures a HUD frame in which nothing changes, with a bare frame for comparison. Setup creates
 * the host, message hub and tick provider, publishes them through static fields, and, when the HUD
 * is wanted, opens four screens fed by one stub with constant answers. It then runs frames until
 * the screens have settled. The benchmark and the settling loop share one frame method, so what is
 * measured is a continuation of what was warmed up.
 */
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Hud;
using Game.Views.UI.Profile;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// One idle frame of the home stage's HUD: the currency strip, the profile badge, the quest list with one
/// shortcut and the board button open and settled; inside the measure the game-time and late-update ticks
/// (the 200 ms refresh every twelfth frame) and the engine frame with its layout and draw recording.
/// Opening the screens is outside. Target: no allocation, well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class IdleHudFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private TickProvider _ticks = null!;

    /// <summary>Without the HUD the frame is the engine's and the ticks' own cost, the baseline of the HUD's share.</summary>
    [Params(false, true)]
    public bool WithHud { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The host and tick provider are created for both parameter values, because the measured
        // frame uses them even when no screen is open.
        _host = new HeadlessHost(1280, 720);
        var locator = DataAsset.Create<Service>();
        var hub = new GameHub();
        _ticks = DataAsset.Create<TickProvider>();
        locator.MessageHubService = hub;
        locator.TickProviderService = _ticks;
        hub.Start();
        // The locator, hub and tick provider are reachable through statics, so they are in place
        // before any screen is built or opened. Cleanup sets the same three back to null.
        Service.Instance = locator;
        StateChartExtension.MessageHub = hub;
        StateChartExtension.TickProvider = _ticks;
        var home = new SettledHome();
        // Leaves before any screen is built; the baseline frame then consists of the two ticks and
        // a host step with no HUD content.
        if (!WithHud)
        {
            return;
        }

        // This screen holds several views that read amounts, so each nested bar and feed is given
        // the stub as well as the energy view. One left out would have no source from this setup.
        var currencies = Open(AllCurrenciesHudView.BuildTemplate().GetComponent<AllCurrenciesHudView>()!, "MainHudAllCurrenciesViewType", v =>
        {
            v.IsCurrencyHudVisible = _ => true;
            v.IsEnergyVerticalLayout = () => false;
            foreach (var bar in v.Object.GetComponentsInChildren<CurrencyBarHudView>(true))
            {
                bar.Amounts = home;
            }

            foreach (var feed in v.Object.GetComponentsInChildren<HudCurrencyView>(true))
            {
                feed.Amounts = home;
            }

            v.EnergyHudView!.Amounts = home;
            v.EnergyHudView.Player = home;
        });
        Open(HudProfileView.BuildTemplate().GetComponent<HudProfileView>()!, "MainHudPlayerLevelViewType", v => v.Player = home);
        Open(HudExplorationQuestsView.BuildTemplate().GetComponent<HudExplorationQuestsView>()!, "MainHudQuestsViewType", v => v.Quests = home);
        Open(HudMergeTwoButtonView.BuildTemplate().GetComponent<HudMergeTwoButtonView>()!, "MainHudMergeTwoViewType", v => v.Locks = home);
        // At 1/60 s a frame this is two seconds of game time, or ten of the 200 ms refreshes, so
        // opening work and first refreshes are over before measuring starts.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        GC.KeepAlive(currencies);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The screens leave their ticks and charts while the locator still stands.
        _host.Dispose();
        // Cleared only after the host is disposed, since the screens still reach the hub and tick
        // provider while they shut down.
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        Service.Instance = null;
    }

    [Benchmark]
    public void IdleFrame() => Frame();

    /// <summary>
    /// Ticks come before the engine step, so whatever they change in the screens is laid out and
    /// drawn within the same measured frame. Both use 1/60 s, which keeps game time and engine time
    /// in pace: twelve calls advance each by 0.2 s.
    /// </summary>
    private void Frame()
    {
        _ticks.Tick(1f / 60f);
        _ticks.LateUpdateTick();
        _host.Step(1f / 60f);
    }

    /// <summary>
    /// Brings a view to its open state in a fixed order. The data sources are wired first, so
    /// activation, initialisation and the open trigger can already read them; the view type is a
    /// fresh asset carrying the given name, and the initial data, here null, comes last. Wiring
    /// after activation would let early reads meet unset sources.
    /// </summary>
    private static T Open<T>(T view, string name, Action<T> wire)
        where T : UiPresenter
    {
        wire(view);
        view.Object.SetActive(true);
        view.Init(DataAsset.Create<UiViewType>(name));
        view.ExecuteStateTrigger(UiPresenter.StateTrigger.Open);
        view.SetInitialData(null);
        return view;
    }

    /// <summary>A new player at home: full energy, the start coins and diamonds, level 1, the first quest.</summary>
    private sealed class SettledHome : IHudAmounts, IHudPlayer, IHudQuests, IHudButtonLocks
    {
        private static readonly EntityId Welcome = new(1);
        /// <summary>
        /// Kept in a field so that each query returns the same list; building one per call would
        /// add the stub's own allocations to the figure being measured.
        /// </summary>
        private readonly List<EntityId> _quests = [Welcome];

        /// <summary>
        /// A fixed instant, so any text or countdown derived from it stays the same from frame to
        /// frame and causes no redraw.
        /// </summary>
        public DateTime Now => new(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc);
        public int Level => 1;
        public int Xp => 0;
        public int XpToNextLevel => 10;
        public bool IsLevelCapped => false;
        public EntityId CurrentStage => EntityIdConstants.HomeStage;

        /// <summary>
        /// Both energy kinds show 100 and every other type 50, matching the two currency getters
        /// below. Since no amount ever changes, no counter has a reason to animate.
        /// </summary>
        public int GetDisplayedAmount(ZoneTypeNames.Key type) => type is ZoneTypeNames.Key.MergeEnergy or ZoneTypeNames.Key.ExplorationEnergy ? 100 : 50;
        public int GetSoftCurrency() => 50;
        public int GetHardCurrency() => 50;
        public bool IsUnlocked(ZoneTypeNames.Key feature) => true;
        public PlayerAvatarView.ViewData GetEquippedAvatar() => new(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
        public bool HasUnseenAvatarParts(bool includeBackgrounds) => false;
        public bool IsFeatureFlagOn(GameFeatureFlags flag) => false;
        public IReadOnlyList<EntityId> GetActiveQuestsOfCurrentStage() => _quests;
        public bool IsQuestStarted(EntityId quest) => true;
        public bool IsQuestCompleted(EntityId quest) => false;
        public bool IsQuestOfCurrentStage(EntityId quest) => true;
        /// <summary>
        /// The quest is started and not completed but lists no conditions, so a caller walking this
        /// list never reaches the per-condition answers below. An empty collection expression of
        /// this interface type allocates nothing.
        /// </summary>
        public IReadOnlyList<EntityId> GetConditionsSorted(EntityId quest) => [];
        public bool IsConditionMet(EntityId condition) => false;
        public int GetCurrentAmount(EntityId condition) => 0;
        public int GetRequiredAmount(EntityId quest, EntityId condition) => 1;
        public (EntityId Entity, ZoneTypeNames.Key Type) GetIconInfo(EntityId quest, EntityId condition) => (EntityId.Invalid, ZoneTypeNames.Key.None);
        public bool IsInGroup(ZoneTypeNames.Key type, ZoneTypeNames.Group group) => false;
        public bool IsUnveiled(EntityId stageObject) => true;
        public float GetStageLootFlyInTime(ZoneTypeNames.Key type) => 0f;
        public bool HasStarRatingElement() => false;
        public EntityId GetRequiredQuestOfStage(EntityId stage) => EntityId.Invalid;
        public bool IsMilestoneClaimed(EntityId quest) => true;
        public bool IsMilestoneClaimable(EntityId quest) => true;
        public bool ContainsProducerGift(ZoneTypeNames.Key board) => false;
    }
}
