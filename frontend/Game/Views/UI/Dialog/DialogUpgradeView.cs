/*
 * Fills one building's upgrade panel and turns its button press into a hub message. BuildTemplate
 * creates the widgets and assigns them to the view's properties, Set reads loot, costs and the
 * current step through Reads and writes them into those widgets, and OnCompleteClicked publishes
 * the request. BuildingId links the last two: Set has to run first, because the click acts on the
 * building it stored. Widget properties may be null and are then skipped, which lets a panel built
 * without the exploration parts run the same code.
 */
using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Rewards;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>
/// The end panel of a building's dialog while the building waits for its next upgrade: the step's reward and costs;
/// the button upgrades, or at a play-stage step (the exploration look) travels to the step's stage.
/// </summary>
/// <remarks>
/// The button is interactable only when the costs can be paid without hard currency; otherwise the go-to-board button
/// shows instead. A building without loot shows no reward icon.
/// </remarks>
public class DialogUpgradeView : Behaviour
{
    public const string GenericCompleteKey = "Dialog.upgrade";
    public const string ExploreKey = "Dialog.explore";
    public const string StepInstructionsKey = "Dialog.upgradeSteps";
    public const string HeadingKey = "Dialog.upgradeHeading";

    /// <summary>
    /// Buffers reused by Set; both are cleared before Reads fills them, so nothing of the previous
    /// building lingers.
    /// </summary>
    private readonly List<ZoneIntData> _costs = [];
    private readonly List<ZoneIntData> _loot = [];

    public LocalizedText? Heading { get; set; }
    public Game.Services.Asset.ZoneTypeImage? RewardIcon { get; set; }
    public Game.Services.Asset.ZoneTypeImage? NpcImage { get; set; }
    public Image? NpcFrame { get; set; }
    public SceneObject? RewardEnergyIcon { get; set; }
    public List<VisualProgressionCostView> Costs { get; set; } = [];
    public LocalizedText? StepInstructions { get; set; }
    public LocalizedText? ButtonText { get; set; }
    public Button? CompleteButton { get; set; }
    public Button? GoToMergeBoardButton { get; set; }
    public SceneObject? StageRequirement { get; set; }
    public string GenericCompleteText { get; set; } = GenericCompleteKey;
    public string ExploreText { get; set; } = ExploreKey;

    public IVisualProgressionBubbleWorld? World { get; set; }
    public IDialogScreenWorld? DialogWorld { get; set; }
    public MessageHub? Hub { get; set; }

    /// <summary>
    /// Invalid until the first Set; a click passes it to the step lookup and the upgrade message.
    /// </summary>
    public EntityId BuildingId { get; private set; } = EntityId.Invalid;

    public ZoneTypeNames.Key Reward { get; private set; }

    /// <summary>
    /// Resolved at each read, so World can still be assigned after the view is created, as long as
    /// that happens before Set.
    /// </summary>
    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private IDialogScreenWorld Dialogs => DialogWorld ?? ZoneDialogScreenWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake()
    {
        CompleteButton?.OnClick.AddListener(OnCompleteClicked);
    }

    /// <summary>
    /// Refreshes the whole panel in one pass. The view does not listen for changes, so the caller
    /// must call this again when the building's step or the player's means change.
    /// </summary>
    public void Set(EntityId building, ZoneTypeNames.Key buildingType)
    {
        BuildingId = building;
        _loot.Clear();
        Reads.GetInteractionLoot(building, _loot);
        // Only the first loot entry counts: loot of two types shows the first one's icon, and
        // empty loot gives None, which hides both icons below.
        Reward = _loot.Count > 0 ? _loot[0].ZoneType : ZoneTypeNames.Key.None;
        RewardIcon?.ZoneType = Reward;
        RewardIcon?.Object.SetActive(Reward != ZoneTypeNames.Key.None);
        RewardEnergyIcon?.SetActive(Reward != ZoneTypeNames.Key.None && Reads.IsBatchProducer(Reward));

        _costs.Clear();
        Reads.GetInteractionCosts(building, _costs);
        // Walks the rows, not the costs, so rows left from a longer list are switched off. With
        // three rows and two costs, rows 0 and 1 are filled and row 2 is hidden; a fourth cost
        // would have no row but still count in the payment check.
        for (var i = 0; i < Costs.Count; i++)
        {
            var shown = i < _costs.Count;
            Costs[i].Object.SetActive(shown);
            if (shown)
            {
                // Hands this view's overrides down before the row's own Set, and only where the
                // row has none yet.
                Costs[i].World ??= World;
                Costs[i].Hub ??= Hub;
                Costs[i].Set(_costs[i].ZoneType, _costs[i].Value);
            }
        }

        var step = Reads.GetCurrentStep(building);
        if (step is VisualProgressionPlayStageInteractionStepConfig play)
        {
            ButtonText?.Set(ExploreText);
            StageRequirement?.SetActive(true);
            NpcImage?.ZoneType = play.Npc;
            // White replaces the colour a former speaker left when this one has none.
            NpcFrame?.Color = Dialogs.SpeakerColor(play.Npc) ?? Color.White;
            Heading?.Set(Reads.GetMilestoneDescription(play.ExplorationStageRequiredQuest));
        }
        else
        {
            ButtonText?.Set(GenericCompleteText);
            StageRequirement?.SetActive(false);
        }

        // The number is the length of a construction step's list: three entries give 3, an empty
        // list gives 0. A null list or another kind of step gives 1.
        StepInstructions?.Set(StepInstructionsKey, step is VisualProgressionConstructionInteractionStepConfig construction ? construction.Steps?.Count ?? 1 : 1);
        // Needs _costs as filled above, so the check cannot move ahead of the cost read.
        var enough = Reads.CanPayWithoutHardCurrency(_costs);
        CompleteButton?.Interactable = enough;
        GoToMergeBoardButton?.Object.SetActive(!enough);
    }

    /// <summary>At a play-stage step the button travels to the stage, else it upgrades the building.</summary>
    public void OnCompleteClicked()
    {
        // Repeats the button's lock for code that calls this public method directly. A view
        // without a CompleteButton does not match the pattern and goes on.
        if (CompleteButton is { Interactable: false })
        {
            return;
        }

        // Reads the step afresh instead of keeping it from Set, so the message fits the step the
        // building is in at the click.
        if (Reads.GetCurrentStep(BuildingId) is VisualProgressionPlayStageInteractionStepConfig play)
        {
            Messages.Publish(new Game.GameStates.ZoneState.RequestStageSwitchAction(play.ExplorationStageId));
        }
        else
        {
            Messages.Publish(new Game.GameStates.FtdUiStates.UpgradeVisualProgressionBuildingAction(BuildingId));
        }
    }

    /// <summary>
    /// Without exploration, NpcFrame, NpcImage and StageRequirement stay null. Set branches on the
    /// building's step and not on this flag, so the caller has to pair the right template with the
    /// step.
    /// </summary>
    public static DialogUpgradeView BuildTemplate(SceneObject parent, string name, bool exploration)
    {
        var width = DialogScreenView.ColumnWidth;
        var panel = HudWidgets.Panel(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(width, 340), DialogScreenView.BubbleColor);
        panel.RaycastTarget = false;
        var view = panel.Object.AddComponent<DialogUpgradeView>();
        view.Heading = HudWidgets.LocalizedLabel("Heading", panel.Object, HeadingKey, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(width - 40, 60), 38, TextAnchor.MiddleCenter);
        view.Heading.Label!.Color = DialogScreenView.InkColor;
        view.StepInstructions = HudWidgets.LocalizedLabel("StepInstructions", panel.Object, StepInstructionsKey, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(width - 40, 44), 30, TextAnchor.MiddleCenter);
        view.StepInstructions.Label!.Color = DialogScreenView.InkColor;

        var reward = HudWidgets.Panel("RewardFrame", panel.Object, new Vector2(0, 0.5f), new Vector2(40, -20), new Vector2(130, 130), new Color(0.9f, 0.85f, 0.7f));
        reward.RaycastTarget = false;
        view.RewardIcon = RewardScreenView.ZoneIcon(HudWidgets.Anchored("RewardIcon", reward.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110)));
        view.RewardEnergyIcon = HudWidgets.Panel("RewardEnergyIcon", reward.Object, new Vector2(1, 1), Vector2.Zero, new Vector2(36, 36), HudWidgets.BarColor).Object;
        // Three rows at x 220, 370 and 520; their number caps how many costs can be seen.
        for (var i = 0; i < 3; i++)
        {
            view.Costs.Add(VisualProgressionBubbleTemplates.BuildCost(panel.Object, new Vector2(220 + (i * 150), -20), 130));
        }

        if (exploration)
        {
            var frame = HudWidgets.Panel("NpcFrame", panel.Object, new Vector2(1, 0.5f), new Vector2(-300, -20), new Vector2(130, 130), Color.White);
            frame.RaycastTarget = false;
            view.NpcFrame = frame;
            view.NpcImage = RewardScreenView.ZoneIcon(HudWidgets.Anchored("NpcImage", frame.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(110, 110)));
            view.StageRequirement = HudWidgets.Panel("StageRequirement", frame.Object, new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(130, 20), HudWidgets.ButtonColor).Object;
        }

        view.CompleteButton = HudWidgets.Button("CompleteButton", panel.Object, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(240, 90), HudWidgets.BarColor);
        // This key is only the starting text; Set replaces it with ExploreText or
        // GenericCompleteText.
        view.ButtonText = HudWidgets.LocalizedLabel("Label", view.CompleteButton.Object, exploration ? ExploreKey : GenericCompleteKey, new Vector2(0.5f), Vector2.Zero, new Vector2(240, 90), 38, TextAnchor.MiddleCenter);
        // Shares the complete button's anchor: offsets of -30 and -290 with a width of 240 leave
        // 20 units between the two.
        view.GoToMergeBoardButton = HudWidgets.Button("GoToMergeBoardButton", panel.Object, new Vector2(1, 0), new Vector2(-290, 30), new Vector2(240, 90), HudWidgets.ButtonColor);
        HudWidgets.LocalizedLabel("Label", view.GoToMergeBoardButton.Object, "Dialog.toBoard", new Vector2(0.5f), Vector2.Zero, new Vector2(240, 90), 34, TextAnchor.MiddleCenter);
        return view;
    }
}
