/*
 * Exercises the building bubble, its detail panels and the single cost widget against an in-memory
 * world. A test sets the step, costs, amounts or stars on FakeWorld, builds the view, then taps it
 * by calling its click handler directly. Results are read from the active child view or from
 * events captured on the fixture's hub. NewBubble already runs Setup, so values that the closed
 * bubble shows, such as the construction bar, must be in FakeWorld before it is called. What a
 * panel shows can still be changed up to the tap that opens it.
 */
using Game.Services.Payment;
using Game.Views.UI.Feedback;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Game.Views.UI.VisualProgression.VisualProgressionBubbleView;

namespace Holmsay.Game.Tests.Views.VisualProgression;

/// <summary>The bubble and its panels on a fake building: the finished stage, the bar and cost fills, the unlock reward.</summary>
[Collection(SpineCollection.Name)]
public sealed class ProgressionBubbleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the tables exist before the fixture, and Dispose
    /// releases the two in reverse.
    /// </summary>
    private readonly ShippedZoneTables _tables = new();
    private readonly WidgetFixture _fixture = new();

    private static readonly EntityId Building = new(77);
    private static readonly EntityId Stage = new(1409192944);
    /// <summary>
    /// FakeWorld ties this type to Building in both directions. The tool cost test uses it as the
    /// tool's type too.
    /// </summary>
    private const ZoneTypeNames.Key Type = (ZoneTypeNames.Key)12345;

    private readonly FakeWorld _world = new();

    private MessageHub _hub => _fixture.Spine.Hub;

    public void Dispose()
    {
        _fixture.Dispose();
        _tables.Dispose();
    }

    [Fact]
    public void AReplayStepOpensTheFinishedStagePanelAndWithoutAStageOnlyAFloatingTextEachTap()
    {
        _world.Step = new VisualProgressionReplayStageInteractionStepConfig { ExplorationStageId = Stage };
        _world.Possible = 3;
        _world.Gained = 2;
        var bubble = NewBubble();
        Assert.False(bubble.Button!.Interactable, "a replay bubble is hidden");
        // Calls the handler directly, so the tap gets through although the button is not
        // interactable.
        bubble.OnOverlayClicked();
        var finished = Assert.IsType<VisualProgressionStageView>(bubble.ActiveChildView);
        Assert.Equal((ProgressionBubbleState.StageFinished, Stage), (bubble.State, finished.StageId));
        // There is one fill per possible star, lit up to the gained count: 3 possible and 2 gained
        // give on, on, off.
        Assert.Equal([true, true, false], finished.StarRewardFills.Select(f => f.ActiveSelf));
        // A finished stage has no reward or NPC to show: its panel has no slots for them.
        Assert.Null(finished.MainReward);
        Assert.Null(finished.NpcImage);

        var texts = new List<ShowNotificationTextEvent>();
        _hub.Subscribe<ShowNotificationTextEvent>(texts.Add, this);
        // The bubble reads its step from the shared world again at the tap, so no new Setup is
        // needed after this change.
        _world.Step = new VisualProgressionReplayStageInteractionStepConfig { ExplorationStageId = EntityId.Invalid };
        // The finished panel is still open from the first tap and has to go, or the final check
        // for no child view would meet the old panel.
        bubble.CloseDetailView();
        bubble.OnOverlayClicked();
        bubble.OnOverlayClicked();
        // One event per tap: the second identical tap is published too, not swallowed by the
        // bubble.
        Assert.Equal(2, texts.Count);
        Assert.All(texts, t => Assert.Equal((SpawnPositions.Center, 1.0f, false), (t.SpawnPosition, t.FloatingTime, t.DiscardDuplicates)));
        Assert.Equal(ProgressionBubbleState.Overlay, bubble.State);
        Assert.Null(bubble.ActiveChildView);
    }

    [Fact]
    public void A_bubble_is_found_by_tutorials_under_its_building_type_while_it_shows_it()
    {
        var references = new global::Game.Services.UiReference.UiReferenceService();
        references.Start();
        var key = new global::Game.Services.UiReference.UiReferenceKey(ZoneTypeNames.Key.UIVisualProgressionBubble, EntityId.Invalid, Type);
        var bubble = NewBubble();
        // NewBubble has already run Setup without this registry, so the registration checked below
        // comes from the Setup calls that follow.
        bubble.UiReferences = references;
        var id = new GameWorldOverlayView.OverlayId(Building, GameWorldOverlayType.VisualProgressionBuildingBubble);

        bubble.Setup(id, new VisualProgressionBuildingOverlayItemViewData(Type, bubble.Transform));
        // Repeating Setup with the same id must neither lose the reference nor write a line to the
        // spine.
        bubble.Setup(id, new VisualProgressionBuildingOverlayItemViewData(Type, bubble.Transform));
        Assert.Same(bubble.Object, references.GetUiReference(key));
        Assert.Empty(_fixture.Spine.Lines);

        bubble.Object.SetActive(false);
        Assert.False(references.HasUiReference(key));
        bubble.Object.SetActive(true);
        // Waking the object does not restore the reference dropped by hiding it; only the next
        // Setup registers it again.
        Assert.False(references.HasUiReference(key));
        bubble.Setup(id, new VisualProgressionBuildingOverlayItemViewData(Type, bubble.Transform));
        Assert.Same(bubble.Object, references.GetUiReference(key));
    }

    [Theory]
    [InlineData(50, 200, 0.25f)]
    [InlineData(50, 0, 0f)]
    [InlineData(500, 200, 1f)]
    public void TheConstructionBarIsSoftCurrencyOverTheFirstCost(int coins, int cost, float fill)
    {
        _world.Step = new VisualProgressionConstructionInteractionStepConfig { Steps = [new VisualProgressionConstructionSubStepConfig()] };
        _world.Costs = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, cost)];
        _world.Amounts[ZoneTypeNames.Key.SoftCurrency] = coins;
        var bubble = NewBubble();
        // 50 of 200 gives 0.25, and 500 of 200 would be 2.5 but is held at 1. A cost of 0 gives an
        // empty bar instead of a division by zero.
        Assert.Equal(fill, bubble.ProgressBar!.FillAmount, 3);
        // The effect follows affordability, not the bar: with 50 coins and a cost of 0 the bar is
        // empty, yet the effect is on.
        Assert.Equal(coins >= cost, bubble.UpgradableFx!.ActiveSelf);
    }

    [Theory]
    [InlineData(9, 10, 0.8f)]
    [InlineData(10, 10, 1f)]
    [InlineData(3, 10, 0.3f)]
    public void AnUnfinishedCostIsNeverDrawnFullerThanEightyPercent(int have, int cost, float fill)
    {
        _world.Amounts[ZoneTypeNames.Key.SoftCurrency] = have;
        var view = VisualProgressionBubbleTemplates.BuildCost(new SceneObject("Parent"), default, 100);
        view.World = _world;
        // World has to be assigned and the amount filled in before Set, since the fill compares
        // the two.
        view.Set(ZoneTypeNames.Key.SoftCurrency, cost);
        // 9 of 10 would be 0.9 and is capped at 0.8, 3 of 10 stays 0.3 below the cap, and only a
        // fully covered cost reaches 1.
        Assert.Equal(fill, view.Fill, 3);
        Assert.False(view.ToolHelpButton!.Object.ActiveSelf);
    }

    [Fact]
    public void ATapOnAToolCostOpensTheRunningChartsToolsHelpOnThatToolWithTheDialogsTemplate()
    {
        var chart = Holmsay.Engine.Content.DataAsset.Create<global::Game.GameStates.FtdUiStates.VisualProgressionStageUiHudState>();
        var opened = new List<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>();
        _hub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(opened.Add, this);
        var view = VisualProgressionBubbleTemplates.BuildCost(new SceneObject("Parent"), default, 100);
        view.World = _world;
        view.Hub = _hub;
        view.Set(Type, 4);

        // The widget is never handed the chart; it finds the one marked as running. The finally
        // block unmarks it even when the tap throws, so no running chart leaks into later tests.
        chart.MarkRunning();
        try
        {
            view.OnToolHelpClicked();
        }
        finally
        {
            chart.MarkStopped();
        }

        var open = Assert.Single(opened);
        Assert.Same(chart.StageStateViewTypes.ToolsHelpScreenViewType, open.ViewType);
        Assert.Equal(Type, Assert.IsType<global::Game.Views.UI.Help.ToolHelpDialogUiData>(open.UiData).ToolItemType);
        Assert.Equal(global::Game.Views.UI.Help.ToolHelpDialogView.TemplateAddress, open.ViewType.PrefabAssetReference?.GUID);

        // With no chart running there is no view type to open, so this tap publishes nothing and
        // the count stays at one.
        view.OnToolHelpClicked();
        Assert.Single(opened);
    }

    [Theory]
    [InlineData(ZoneTypeNames.Key.CharacterXp, false)]
    [InlineData(ZoneTypeNames.Key.HardCurrency, true)]
    public void AnExperienceRewardHidesTheUnlockPanelsRewardGroup(ZoneTypeNames.Key reward, bool shown)
    {
        // Costs and GetInteractionLoot stay empty here, so the "40" and the reward can only come
        // from the step's own RequiredMaterials and Loot.
        _world.Step = new VisualProgressionUnlockInteractionStepConfig
        {
            RequiredMaterials = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 40)],
            Loot = [new ZoneIntData(reward, 5)],
        };
        var bubble = NewBubble();
        bubble.OnOverlayClicked();
        var unlock = Assert.IsType<VisualProgressionUnlockBuilding>(bubble.ActiveChildView);
        Assert.Equal(shown, unlock.RewardGroup!.ActiveSelf);
        Assert.Equal("40", unlock.CostAmount!.Text);
        // No coins were put into Amounts, so the balance reads 0, which is below 40.
        Assert.False(unlock.UnlockButton!.Interactable);
    }

    /// <summary>
    /// Wires the template, then clones it. The clone is given no World or Hub afterwards, so the
    /// assignments must come before Instantiate.
    /// </summary>
    private VisualProgressionBubbleView NewBubble()
    {
        var template = VisualProgressionBubbleTemplates.BuildBubble(new SceneObject("Templates"));
        template.World = _world;
        template.Hub = _hub;
        template.Upgrades = new global::Game.Services.VisualProgression.VisualProgressionUpgradeService { Hub = _hub };
        // Each panel holds its own World and Hub, apart from the bubble's. Both upgrade panels
        // match one case and both stage panels another; a null entry matches none and is skipped.
        foreach (var panel in new Behaviour?[] { template.UnlockBuildingPanel, template.UpgradeBuildingPanel, template.UpgradeBuildingStepsPanel, template.StagePanel, template.StageFinishedPanel })
        {
            switch (panel)
            {
                case VisualProgressionUnlockBuilding u: (u.World, u.Hub) = (_world, _hub); break;
                case VisualProgressionUpgradeBuildingView u: (u.World, u.Hub) = (_world, _hub); break;
                case VisualProgressionStageView s: (s.World, s.Hub) = (_world, _hub); break;
            }
        }

        var bubble = SceneObject.Instantiate(template, new SceneObject("Overlays"));
        // Woken before Setup, because a reference registered by Setup does not outlive the object
        // being inactive.
        bubble.Object.SetActive(true);
        bubble.Setup(new GameWorldOverlayView.OverlayId(Building, GameWorldOverlayType.VisualProgressionBuildingBubble),
            new VisualProgressionBuildingOverlayItemViewData(Type, bubble.Transform));
        return bubble;
    }

    /// <summary>
    /// Answers with whatever the test has set, at the moment the view asks. Level, unlock and time
    /// answers are constants, so they cannot influence a result by changing midway.
    /// </summary>
    private sealed class FakeWorld : IVisualProgressionBubbleWorld
    {
        public IStageObjectInteractionStep? Step { get; set; }
        public List<ZoneIntData> Costs { get; set; } = [];
        public Dictionary<ZoneTypeNames.Key, int> Amounts { get; } = [];
        public int Possible { get; set; }
        public int Gained { get; set; }

        public DateTime Now => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public EntityId FindBuilding(ZoneTypeNames.Key buildingType) => buildingType == Type ? Building : EntityId.Invalid;
        public IStageObjectInteractionStep? GetCurrentStep(EntityId building) => building == Building ? Step : null;
        /// <summary>
        /// Appends without clearing, so a caller that reuses its list must empty it first or the
        /// costs add up.
        /// </summary>
        public void GetInteractionCosts(EntityId building, List<ZoneIntData> result) => result.AddRange(Costs);
        public void GetInteractionLoot(EntityId building, List<ZoneIntData> result) { }
        public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) => (level, maxLevel, subStep, maxSubSteps) = (1, 4, 0, 1);
        public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => 2;
        public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => true;
        /// <summary>
        /// A type that was never set counts as 0.
        /// </summary>
        public int GetAmount(ZoneTypeNames.Key zoneType) => Amounts.GetValueOrDefault(zoneType);
        /// <summary>
        /// Each cost is checked alone against the full balance: 50 coins pass two separate soft
        /// currency costs of 40. An empty list counts as payable.
        /// </summary>
        public bool CanPayWithoutHardCurrency(IReadOnlyList<ZoneIntData> costs) => costs.All(c => GetAmount(c.ZoneType) >= c.Value);
        public bool IsBatchProducer(ZoneTypeNames.Key zoneType) => false;
        /// <summary>
        /// Assigns the out value and tests it in one expression: Building yields Type and true,
        /// another entity yields None and false.
        /// </summary>
        public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => (zoneType = entity == Building ? Type : ZoneTypeNames.Key.None) != ZoneTypeNames.Key.None;
        public int GetPossibleStars(EntityId stage) => Possible;
        public int GetGainedStars(EntityId stage) => Gained;
        public string GetMilestoneDescription(EntityId quest) => "";
    }
}
