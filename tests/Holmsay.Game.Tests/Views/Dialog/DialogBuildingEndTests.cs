/*
 * Checks what a dialog about a building shows once its messages are over, and which hub actions
 * its buttons publish. Each test sets the building's step and amounts on BuildingWorld, opens the
 * screen through Open, moves past the single message and inspects the living children of
 * DialogHolder. DialogWorld supplies the dialog, its pending state and the finished step's loot.
 * Hub actions are written as text into _published, so a test can compare what was asked for and in
 * which order.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Views.UI.Dialog;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Dialog;

/// <summary>The end of a building's dialog: the panel that fits the building's current step, and what its buttons ask for.</summary>
[Collection(SpineCollection.Name)]
public sealed class DialogBuildingEndTests : IDisposable
{
    /// <summary>
    /// Has to be listed under an archetype by the constructor, since the mapping is the only place
    /// here that ties this key to stage objects.
    /// </summary>
    private const ZoneTypeNames.Key Mill = (ZoneTypeNames.Key)1640108886;
    private const ZoneTypeNames.Key Dialog = (ZoneTypeNames.Key)1580234002;
    private static readonly EntityId Building = new(1467446766);
    private static readonly EntityId Stage = new(1409192944);
    private static readonly EntityId Quest = new(212763164);
    private static readonly Color NellaColor = new(0.8f, 0.4f, 0.5f);

    private readonly WidgetFixture _fixture = new();
    private readonly DialogWorld _dialogs = new();
    private readonly BuildingWorld _buildings = new();
    /// <summary>
    /// One list for the four subscribed actions, so comparing it with an expected list also proves
    /// that none of the others was published.
    /// </summary>
    private readonly List<string> _published = [];

    public DialogBuildingEndTests()
    {
        // Registers the mill's key as a stage object type before a view is opened. The lookup
        // behind it is static, which is why Dispose resets it.
        new ZoneEnumsMapping { ArchetypeEntries = [new() { ZoneType = ZoneArchetype.StageObjectType, Keys = [Mill] }] }.Initialize();
        _dialogs.Config = new ZoneDialogConfig
        {
            Dialog = Dialog,
            SubTopic = ZoneTypeNames.Key.None,
            Messages = [new ZoneDialogMessage { Speaker = ZoneTypeNames.Key.CH_Nella, LocaKey = new ZoneLocalizedText { Key = "Dialog.1" } }],
        };
        // Used when Open gets no data: the screen then takes this pending dialog, whose target is
        // the building.
        _dialogs.Pending = new ZoneDialogState { ZoneType = Dialog, TargetId = Building };
        var hub = _fixture.Spine.Hub;
        hub.Subscribe<UpgradeVisualProgressionBuildingAction>(a => _published.Add("upgrade " + a.EntityId.Key), this);
        hub.Subscribe<global::Game.GameStates.ZoneState.RequestStageSwitchAction>(a => _published.Add("switch to " + a.StageId.Key), this);
        hub.Subscribe<UiHudStateEvents.CloseUiCommand>(a => _published.Add("close " + a.ViewType.Name), this);
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(a => _published.Add("open " + a.ViewType.Name), this);
    }

    public void Dispose()
    {
        // The cache is static and would otherwise carry this class's mapping into tests that run
        // later.
        ZoneKeyLookUp.ArchetypeCache = null;
        _fixture.Dispose();
    }

    /// <summary>
    /// Builds a step with the given number of empty sub-steps; only their count matters to these
    /// tests.
    /// </summary>
    private static VisualProgressionConstructionInteractionStepConfig Construction(int subSteps) =>
        new() { StepId = new EntityId(1088945578), Steps = [.. Enumerable.Range(0, subSteps).Select(_ => new VisualProgressionConstructionSubStepConfig())] };

    /// <summary>
    /// Passing EntityId.Invalid gives a play step without a stage, for which the dialog falls back
    /// to its plain end button.
    /// </summary>
    private static VisualProgressionPlayStageInteractionStepConfig Play(EntityId stage) =>
        new() { StepId = new EntityId(427633873), ExplorationStageId = stage, ExplorationStageRequiredQuest = Quest, Npc = ZoneTypeNames.Key.CH_Nella };

    /// <summary>
    /// Assigns the worlds, the hub and the merge board's view type before opening, because the view
    /// reads them as it opens or when its buttons are pressed. Without data the screen shows the
    /// pending dialog.
    /// </summary>
    private DialogScreenView Open(IUiData? data = null)
    {
        var view = DialogScreenView.BuildTemplate().GetComponent<DialogScreenView>()!;
        view.World = _dialogs;
        view.BuildingWorld = _buildings;
        view.Hub = _fixture.Spine.Hub;
        view.MergeBoardViewType = Holmsay.Engine.Content.DataAsset.Create<UiViewType>("MergeTwoViewType");
        return WidgetFixture.Open(view, data, DialogScreenView.DescriptorName);
    }

    /// <summary>
    /// Names what follows the message in the chat. Skip(1) drops the first living child, which is
    /// the one message of the configured dialog. DialogUpgradeView serves two panels, told apart by
    /// whether it has a StageRequirement. A child that fits no case is listed by its own name, so a
    /// failed comparison shows what turned up.
    /// </summary>
    private static List<string> Ends(DialogScreenView view) =>
    [
        .. view.DialogHolder!.Children.Where(c => c.IsAlive).Skip(1).Select(c =>
            c.GetComponent<DialogUpgradeView>() is { } upgrade ? (upgrade.StageRequirement != null ? "exploration panel" : "upgrade panel")
            : c.GetComponent<DialogStepCompleteView>() != null ? "step complete"
            : c.Name.StartsWith("EndButton", StringComparison.Ordinal) ? "end"
            : c.Name),
    ];

    /// <summary>
    /// A play step needs a valid stage to get its panel, and a scenery step ends like no step at
    /// all. The names in the first column are only labels for the switch below.
    /// </summary>
    [Theory]
    [InlineData("construction", new[] { "upgrade panel" })]
    [InlineData("play stage", new[] { "exploration panel" })]
    [InlineData("play stage without its stage", new[] { "end" })]
    [InlineData("replay stage", new[] { "step complete" })]
    [InlineData("scenery", new[] { "end" })]
    [InlineData("no step", new[] { "end" })]
    public void The_end_of_a_buildings_dialog_follows_the_buildings_current_step(string step, string[] ends)
    {
        _buildings.Step = step switch
        {
            "construction" => Construction(2),
            "play stage" => Play(Stage),
            "play stage without its stage" => Play(EntityId.Invalid),
            "replay stage" => new VisualProgressionReplayStageInteractionStepConfig { StepId = new EntityId(995009358), ExplorationStageId = Stage },
            "scenery" => new SceneryInteractionStepConfig(),
            _ => null,
        };
        var view = Open();
        Assert.Equal(Mill, view.ActiveDialog!.Topic);
        // The title is a localization key built from the enum name of the building's type, not a
        // finished text.
        Assert.Equal("ZoneKey." + GameEnum.GetName(Mill), view.Title!.Key);

        // The dialog has one message, so a single press leads past it to the end, where no prompt
        // to continue remains.
        view.BackgroundContinueButton!.OnClick.Invoke();

        Assert.Equal(ends, Ends(view));
        Assert.False(view.ContinuePrompt!.ActiveSelf);
        Assert.Equal(2u, view.CurrentStepIndex);
    }

    /// <summary>
    /// BuildingWorld reports level 2 of 6 for the building, which gives levelProgress(2,6). This
    /// replaces even the text "given" passed in the data. Entity 5 is not the building and has no
    /// type, so its description stays empty and the label is hidden.
    /// </summary>
    [Fact]
    public void A_buildings_dialog_describes_the_buildings_level_whatever_its_data_carried_and_another_target_shows_none()
    {
        _buildings.Step = Construction(2);
        var pending = Open();
        Assert.Equal("levelProgress(2,6)", pending.ActiveDialog!.Description);
        Assert.Equal("levelProgress(2,6)", pending.Description!.Text);
        Assert.True(pending.Description.Object.ActiveSelf);

        var given = Open(new DialogUIData(_dialogs.Config, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, Building, "given"));
        Assert.Equal("levelProgress(2,6)", given.Description!.Text);

        var other = Open(new DialogUIData(_dialogs.Config, ZoneTypeNames.Key.CH_Nella, ZoneTypeNames.Key.None, new EntityId(5), ""));
        Assert.Equal("", other.ActiveDialog!.Description);
        Assert.False(other.Description!.Object.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the price of 100: exactly 100 coins are enough, 99 are
    /// not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_upgrade_panel_shows_the_steps_reward_and_costs_and_upgrades_only_with_enough(int coins, bool enough)
    {
        _buildings.Step = Construction(2);
        _buildings.Loot = [new(ZoneTypeNames.Key.CharacterXp, 5)];
        _buildings.Costs = [new(ZoneTypeNames.Key.SoftCurrency, 100)];
        _buildings.Amounts[ZoneTypeNames.Key.SoftCurrency] = coins;
        var view = Open();
        // Closing while the message is still showing leads to the end of the dialog instead of
        // leaving it, so the panel is then the last living child.
        view.OnClosePressed();
        var panel = view.DialogHolder!.Children.Last(c => c.IsAlive).GetComponent<DialogUpgradeView>()!;

        Assert.Equal(ZoneTypeNames.Key.CharacterXp, panel.Reward);
        // The panel has three cost slots; a single cost fills the first and leaves the other two
        // hidden.
        Assert.Equal([true, false, false], panel.Costs.Select(c => c.Object.ActiveSelf));
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, panel.Costs[0].Type);
        Assert.Equal("100", panel.Costs[0].CostAmount!.Text);
        Assert.Equal(DialogUpgradeView.GenericCompleteKey, panel.ButtonText!.Key);
        Assert.Equal([2], panel.StepInstructions!.Parameters!);
        Assert.Equal(enough, panel.CompleteButton!.Interactable);
        // The two buttons exclude each other: the one leading to the merge board shows only when
        // the upgrade cannot be paid.
        Assert.Equal(!enough, panel.GoToMergeBoardButton!.Object.ActiveSelf);

        panel.CompleteButton.OnClick.Invoke();
        // With 99 coins the press must publish nothing at all; looking disabled would not be
        // enough.
        Assert.Equal(enough ? ["upgrade 1467446766"] : [], _published);
        if (!enough)
        {
            // Without the costs the player is sent to earn them: the dialog closes and the board opens.
            panel.GoToMergeBoardButton.OnClick.Invoke();
            Assert.Equal(["close " + DialogScreenView.DescriptorName, "open MergeTwoViewType"], _published);
        }
    }

    /// <summary>
    /// The heading comes from the milestone of the quest the step requires, found in BuildingWorld
    /// by quest id. The frame around the character takes the speaker's color from DialogWorld.
    /// </summary>
    [Fact]
    public void The_exploration_panel_shows_the_stages_guide_and_milestone_and_its_button_travels_to_the_stage()
    {
        _buildings.Step = Play(Stage);
        _buildings.Milestones[Quest] = "Quest.S001.goal";
        var view = Open();
        view.OnClosePressed();
        var panel = view.DialogHolder!.Children.Last(c => c.IsAlive).GetComponent<DialogUpgradeView>()!;

        Assert.Equal(DialogUpgradeView.ExploreKey, panel.ButtonText!.Key);
        Assert.True(panel.StageRequirement!.ActiveSelf);
        Assert.Equal(ZoneTypeNames.Key.CH_Nella, panel.NpcImage!.ZoneType);
        Assert.Equal(NellaColor, panel.NpcFrame!.Color);
        Assert.Equal("Quest.S001.goal", panel.Heading!.Key);
        Assert.Equal([1], panel.StepInstructions!.Parameters!);
        // No loot is set for this step, so the reward is None and its icon is hidden.
        Assert.Equal(ZoneTypeNames.Key.None, panel.Reward);
        Assert.False(panel.RewardIcon!.Object.ActiveSelf);

        panel.CompleteButton!.OnClick.Invoke();
        // The button asks for the stage switch alone; the dialog publishes no close command of its
        // own here.
        Assert.Equal(["switch to 1409192944"], _published);
    }

    /// <summary>
    /// The loot comes from the step already finished, through FinishedStepLootType, and not from
    /// the current step's loot. None as loot hides the icon but keeps the panel.
    /// </summary>
    [Theory]
    [InlineData(ZoneTypeNames.Key.HardCurrency, true)]
    [InlineData(ZoneTypeNames.Key.None, false)]
    public void The_step_complete_panel_names_the_building_and_shows_the_finished_steps_first_loot(ZoneTypeNames.Key loot, bool iconShown)
    {
        _buildings.Step = new VisualProgressionReplayStageInteractionStepConfig { StepId = new EntityId(995009358), ExplorationStageId = Stage };
        _dialogs.FinishedLoot = loot;
        var view = Open();
        view.OnClosePressed();
        // OfType drops the children without this component, and Single fails if the panel is
        // missing or was added twice.
        var panel = view.DialogHolder!.Children.Where(c => c.IsAlive).Select(c => c.GetComponent<DialogStepCompleteView>()).OfType<DialogStepCompleteView>().Single();

        Assert.Equal(Mill, panel.BuildingType);
        Assert.Equal(DialogStepCompleteView.CompletedKey, panel.CompletedText!.Key);
        Assert.Single(panel.CompletedText.Parameters!);
        Assert.Equal(loot, panel.Icon!.ZoneType);
        Assert.Equal(iconShown, panel.Icon.Object.ActiveSelf);
    }

    /// <summary>
    /// Both dialogs are opened with None as topic. For the building, TryGetZoneType finds the mill
    /// and that becomes the topic. The second target has no type there, so None stays and the
    /// dialog closes with the plain end button, although the building's step is a construction.
    /// </summary>
    [Fact]
    public void Given_data_about_a_building_takes_the_buildings_type_as_topic_and_a_quest_target_keeps_its_topic()
    {
        _buildings.Step = Construction(1);
        var view = Open(new DialogUIData(_dialogs.Config, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, Building, ""));
        Assert.Equal(Mill, view.ActiveDialog!.Topic);

        var other = Open(new DialogUIData(_dialogs.Config, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, new EntityId(1331517524), ""));
        Assert.Equal(ZoneTypeNames.Key.None, other.ActiveDialog!.Topic);
        other.OnClosePressed();
        Assert.Equal(["end"], Ends(other));
    }

    /// <summary>
    /// Answers the dialog screen from the one configured dialog; sounds and audio do nothing
    /// because no test here listens for them.
    /// </summary>
    private sealed class DialogWorld : IDialogScreenWorld
    {
        public ZoneDialogConfig Config { get; set; } = new();
        public ZoneDialogState? Pending { get; set; }
        public ZoneTypeNames.Key FinishedLoot { get; set; }

        public EntityId CurrentStage => EntityIdConstants.HomeStage;
        public ZoneDialogState? PendingDialog() => Pending;
        /// <summary>
        /// Only the configured dialog's own key finds it; any other key gives null.
        /// </summary>
        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => dialog == Config.Dialog ? Config : null;
        public Color? SpeakerColor(ZoneTypeNames.Key speaker) => speaker == ZoneTypeNames.Key.CH_Nella ? NellaColor : null;
        public string StageNameKey(EntityId stage) => "Stage.Home";
        public void PlaySound(string name) { }
        public IReadOnlyList<ZoneIntData> CompletedQuestRewards(EntityId quest) => [];
        /// <summary>
        /// Answers for the building alone, so a view that asked about another entity would get None
        /// and fail the loot test.
        /// </summary>
        public ZoneTypeNames.Key FinishedStepLootType(EntityId building) => building == Building ? FinishedLoot : ZoneTypeNames.Key.None;
        public global::Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, SceneObject parent) => null;
    }

    /// <summary>
    /// Knows a single building, the mill. Other entities have no step and no type, which is how the
    /// tests tell a building target from another one.
    /// </summary>
    private sealed class BuildingWorld : IVisualProgressionBubbleWorld
    {
        public IStageObjectInteractionStep? Step { get; set; }
        public List<ZoneIntData> Costs { get; set; } = [];
        public List<ZoneIntData> Loot { get; set; } = [];
        public Dictionary<ZoneTypeNames.Key, int> Amounts { get; } = [];
        public Dictionary<EntityId, string> Milestones { get; } = [];

        public DateTime Now => new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        public EntityId FindBuilding(ZoneTypeNames.Key buildingType) => buildingType == Mill ? Building : EntityId.Invalid;
        public IStageObjectInteractionStep? GetCurrentStep(EntityId building) => building == Building ? Step : null;
        /// <summary>
        /// Appends to the caller's list without clearing it, so the caller must pass an empty list
        /// to get just these costs. GetInteractionLoot works the same way.
        /// </summary>
        public void GetInteractionCosts(EntityId building, List<ZoneIntData> result) => result.AddRange(Costs);
        public void GetInteractionLoot(EntityId building, List<ZoneIntData> result) => result.AddRange(Loot);
        /// <summary>
        /// Fixed at level 2 of 6 and sub-step 0 of 2, whatever Step holds.
        /// </summary>
        public void GetLevelInfo(EntityId building, out int level, out int maxLevel, out int subStep, out int maxSubSteps) => (level, maxLevel, subStep, maxSubSteps) = (2, 6, 0, 2);
        public int GetUnlockLevel(ZoneTypeNames.Key zoneType) => 2;
        public bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => true;
        public int GetAmount(ZoneTypeNames.Key zoneType) => Amounts.GetValueOrDefault(zoneType);
        /// <summary>
        /// Compares each cost by itself with the amount owned, so 100 coins pay a cost of 100 and
        /// 99 do not. An empty list counts as payable.
        /// </summary>
        public bool CanPayWithoutHardCurrency(IReadOnlyList<ZoneIntData> costs) => costs.All(c => GetAmount(c.ZoneType) >= c.Value);
        public bool IsBatchProducer(ZoneTypeNames.Key zoneType) => false;
        /// <summary>
        /// Assigns the type and tests it in one expression: the building gives the mill and true,
        /// any other entity gives None and false.
        /// </summary>
        public bool TryGetZoneType(EntityId entity, out ZoneTypeNames.Key zoneType) => (zoneType = entity == Building ? Mill : ZoneTypeNames.Key.None) != ZoneTypeNames.Key.None;
        public int GetPossibleStars(EntityId stage) => 3;
        public int GetGainedStars(EntityId stage) => 1;
        /// <summary>
        /// A quest without an entry gives an empty text, so a test that needs a heading must add
        /// one to Milestones.
        /// </summary>
        public string GetMilestoneDescription(EntityId quest) => Milestones.GetValueOrDefault(quest, "");
    }
}
