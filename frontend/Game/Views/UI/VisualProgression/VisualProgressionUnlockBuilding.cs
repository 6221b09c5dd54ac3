/*
 * Shows what unlocking a building gives and costs, and sends the unlock request. Set stores its
 * arguments and fills the widgets from the current unlock step; while the panel is enabled, an
 * item added or removed event runs Set again with the stored arguments, which updates the button.
 * A click publishes the action and destroys the panel. The static text helper at the end builds
 * name keys and level titles for the sibling panels too.
 */
using Game.GameStates.FtdUiStates;
using Game.Localization;
using Game.Services;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using System.Globalization;

namespace Game.Views.UI.VisualProgression;

/// <summary>The bubble's unlock panel: the building's name, the first reward and the first cost; the button asks for the unlock.</summary>
/// <remarks>The button is interactable only when the costs can be paid without hard currency; stock changes refresh it.</remarks>
public class VisualProgressionUnlockBuilding : Behaviour
{
    /// <summary>
    /// The arguments of the last Set, kept so that a stock event can repeat the call and a click
    /// knows which building to unlock.
    /// </summary>
    private EntityId _id = EntityId.Invalid;
    private ZoneTypeNames.Key _buildingType;
    private Transform? _worldBuilding;

    public Button? UnlockButton { get; set; }
    public LocalizedText? BuildingLocaName { get; set; }
    public ZoneTypeImage? RewardIcon { get; set; }
    public SceneObject? RewardEnergyIcon { get; set; }
    public SceneObject? RewardGroup { get; set; }
    public ZoneTypeImage? CostIcon { get; set; }
    public TextLabel? CostAmount { get; set; }

    public IVisualProgressionBubbleWorld? World { get; set; }
    public MessageHub? Hub { get; set; }

    public ZoneTypeNames.Key Reward { get; private set; }

    private IVisualProgressionBubbleWorld Reads => World ?? ZoneVisualProgressionBubbleWorld.Instance;
    private MessageHub Messages => Hub ?? Service.MessageHub;

    protected override void Awake() => UnlockButton?.OnClick.AddListener(OnUnlockClicked);

    /// <summary>
    /// Subscribed with this panel as owner, which is the handle OnDisable uses to drop the
    /// subscription; enabling again subscribes anew.
    /// </summary>
    protected override void OnEnable() => Messages.Subscribe<ZoneItemAddedOrRemovedEvent>(_ => Set(_id, _buildingType, _worldBuilding), this);

    protected override void OnDisable() => Messages.UnsubscribeAll(this);

    public void Set(EntityId id, ZoneTypeNames.Key buildingType, Transform? worldBuilding)
    {
        (_id, _buildingType, _worldBuilding) = (id, buildingType, worldBuilding);
        // Any other step leaves the widgets and the button as they were, though the new id is
        // already stored.
        if (Reads.GetCurrentStep(id) is not VisualProgressionUnlockInteractionStepConfig step)
        {
            return;
        }

        BuildingLocaName?.Set(VisualProgressionTexts.Name(buildingType));
        Reward = step.Loot is { Length: > 0 } loot ? loot[0].ZoneType : ZoneTypeNames.Key.None;
        // A CharacterXp reward hides the whole group, so its icons are not updated; a step without
        // loot has reward None and keeps the group on.
        var showReward = Reward != ZoneTypeNames.Key.CharacterXp;
        RewardGroup?.SetActive(showReward);
        if (showReward)
        {
            RewardIcon?.ZoneType = Reward;
            RewardEnergyIcon?.SetActive(Reads.IsBatchProducer(Reward));
        }

        // Missing materials count as an empty list: the cost icon and amount then keep their
        // contents, and the payment check still runs.
        var costs = step.RequiredMaterials ?? [];
        if (costs.Length > 0)
        {
            CostIcon?.ZoneType = costs[0].ZoneType;
            if (CostAmount != null)
            {
                CostAmount.Text = costs[0].Value.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (UnlockButton != null)
        {
            // All costs are checked here, although only the first is displayed, so the button can
            // be off while the shown cost is covered.
            UnlockButton.Interactable = Reads.CanPayWithoutHardCurrency(costs);
        }
    }

    public void OnUnlockClicked()
    {
        // Published before the panel destroys itself, with the id of the last Set.
        Messages.Publish(new UnlockVisualProgressionBuildingAction(_id));
        Object.Destroy();
    }
}

/// <summary>The texts the progression panels build from a zone type.</summary>
public static class VisualProgressionTexts
{
    /// <summary>A zone type's shipped name key, "ZoneKey.&lt;type&gt;".</summary>
    public static string Name(ZoneTypeNames.Key zoneType) => "ZoneKey." + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(zoneType);

    /// <summary>
    /// Looks up the localized name and appends the numbers culture-independently: level 2 of 5
    /// gives the name followed by "2/5".
    /// </summary>
    public static string LevelTitle(ZoneTypeNames.Key zoneType, int level, int maxLevel) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", UiTexts.Instance.GetText(Name(zoneType), null, 0), level, maxLevel);
}
