/*
 * Presents the next upgrade of a building and sends the request for it. Set reads level, costs and
 * loot through Reads into two reused lists, then hands the costs one by one to the
 * VisualProgressionCostView children, which draw their own amounts and fill. Item events repeat
 * Set with the remembered arguments while the panel is enabled, so costs and button follow the
 * stock. Submitting publishes the action and destroys the panel.
 */
using System.Globalization;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.VisualProgression;

/// <summary>The bubble's upgrade panel: "name level/max", the step's costs and first reward, and with sub-steps their progress; the button asks for the upgrade.</summary>
/// <remarks>Cost views beyond the step's costs are hidden; the button is interactable only when the costs can be paid without hard currency.</remarks>
public class VisualProgressionUpgradeBuildingView : Behaviour
{
    public const string SubStepFormat = "{0}/{1}";

    /// <summary>
    /// Buffers reused between calls to Set, which clears them before each read so that entries of
    /// an earlier building or level do not remain.
    /// </summary>
    private readonly List<ZoneIntData> _costs = [];
    private readonly List<ZoneIntData> _loot = [];
    /// <summary>
    /// Remembered from the last Set for the refresh on item events and for the submit action.
    /// </summary>
    private EntityId _buildingId = EntityId.Invalid;
    private ZoneTypeNames.Key _buildingType;
    private Transform? _worldBuilding;

    public Button? SubmitButton { get; set; }
    public TextLabel? Title { get; set; }
    public ZoneTypeImage? RewardIcon { get; set; }
    public SceneObject? RewardEnergyIcon { get; set; }
    public List<VisualProgressionCostView> Costs { get; set; } = [];
    public ProgressBarSizeDeltaView? SubStepProgressBar { get; set; }

    public IVisualProgressionBubbleWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    public ZoneTypeNames.Key Reward { get; private set; }

    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => SubmitButton?.OnClick.AddListener(OnSubmitClicked);

    protected override void OnEnable() => Messages.Subscribe<ZoneItemAddedOrRemovedEvent>(_ => Set(_buildingId, _buildingType, _worldBuilding), this);

    protected override void OnDisable() => Messages.UnsubscribeAll(this);

    public void Set(EntityId id, ZoneTypeNames.Key buildingType, Transform? worldBuilding)
    {
        (_buildingId, _buildingType, _worldBuilding) = (id, buildingType, worldBuilding);
        // The id is still Invalid until the first real Set, and an item event may arrive before
        // that; stopping here avoids reading a building that is not there.
        if (!id.IsValid)
        {
            return;
        }

        Reads.GetLevelInfo(id, out var level, out var maxLevel, out var subStep, out var maxSubSteps);
        if (Title != null)
        {
            Title.Text = VisualProgressionTexts.LevelTitle(buildingType, level, maxLevel);
        }

        _costs.Clear();
        Reads.GetInteractionCosts(id, _costs);
        _loot.Clear();
        Reads.GetInteractionLoot(id, _loot);
        // Only the first loot entry is shown, and None stands for no loot.
        Reward = _loot.Count > 0 ? _loot[0].ZoneType : ZoneTypeNames.Key.None;
        RewardIcon?.ZoneType = Reward;
        RewardEnergyIcon?.SetActive(Reads.IsBatchProducer(Reward));
        for (var i = 0; i < Costs.Count; i++)
        {
            // Views and costs are paired by index: with 3 views and 2 costs, the third view is
            // hidden. Costs beyond the number of views are not drawn but still count in the
            // payment check below.
            var shown = i < _costs.Count;
            Costs[i].Object.SetActive(shown);
            if (shown)
            {
                Costs[i].Set(_costs[i].ZoneType, _costs[i].Value);
            }
        }

        if (SubStepProgressBar != null)
        {
            SubStepProgressBar.SetText(string.Format(CultureInfo.InvariantCulture, SubStepFormat, subStep, maxSubSteps));
            // The cast keeps the fraction, so sub-step 1 of 4 gives 0.25 where integer division
            // would give 0. A building without sub-steps gets 0 and avoids dividing by zero.
            SubStepProgressBar.SetPercentageInstantly(maxSubSteps > 0 ? subStep / (float)maxSubSteps : 0f);
        }

        if (SubmitButton != null)
        {
            // Evaluated on each Set, so gaining or spending items switches the button without
            // reopening the panel.
            SubmitButton.Interactable = Reads.CanPayWithoutHardCurrency(_costs);
        }
    }

    public void OnSubmitClicked()
    {
        // The id is sent first, then the panel goes away; a further upgrade needs a newly created
        // panel.
        Messages.Publish(new UpgradeVisualProgressionBuildingAction(_buildingId));
        Object.Destroy();
    }
}
