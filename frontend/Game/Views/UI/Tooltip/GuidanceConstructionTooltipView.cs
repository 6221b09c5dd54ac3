using Game.Localization;
using Game.GameStates.FtdUiStates;
using Game.Services.Guidance;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;

namespace Game.Views.UI.Tooltip;

/// <summary>What the construction tooltip reads of the story-quest design: the entity a condition's interaction step names.</summary>
public interface IConstructionQuestConditions
{
    /// <summary>The entity of a completed-interaction-step condition with that id; none when there is no such condition.</summary>
    EntityId? CompletedInteractionStepEntity(EntityId conditionId);

    /// <summary>The entity of an interaction-step-completed action condition with that id; none when there is no such condition.</summary>
    EntityId? InteractionStepActionEntity(EntityId conditionId);
}

/// <summary>What the construction tooltip reads of a stage object and the player's stock, at the current game time.</summary>
public interface IConstructionCosts
{
    /// <summary>The costs of the entity's current sub-step; none when its current interaction step carries no costs.</summary>
    IReadOnlyList<ZoneIntData>? CurrentInteractionCosts(EntityId entityId);

    int ExplorationEnergy();

    int ItemAmount(ZoneTypeNames.Key zoneType);
}

/// <summary>
/// The costs of the construction a quest asks for, one row per material with what the player has, and a
/// go-there button once every material is there in full. A quest without one construction condition with
/// costs closes the tooltip at once.
/// </summary>
public partial class GuidanceConstructionTooltipView : TooltipView
{
    private readonly List<ZoneIntData> _required = [];
    private EntityId _construction = EntityId.Invalid;

    public LocalizedText? Text { get; set; }
    public List<GuidanceConstructionTooltipIngredientItem> Rows { get; set; } = [];
    public Button? GoThereButton { get; set; }

    /// <summary>The simulation's story quests; the running simulation's when none is given.</summary>
    public IZoneStoryQuestsInfo? StoryQuests { get; set; }

    /// <summary>The story-quest design's build goals; the running simulation's when none is given.</summary>
    public IConstructionQuestConditions? Conditions { get; set; }

    /// <summary>The construction's costs and the player's stock; the running simulation's when none is given.</summary>
    public IConstructionCosts? Costs { get; set; }
    public IDeepLinkGuidanceService? Guidance { get; set; }

    public IReadOnlyList<ZoneIntData> RequiredMaterials => _required;

    public override void OnLoaded()
    {
        base.OnLoaded();
        GoThereButton?.OnClick.AddListener(GoThere);
    }

    public override void SetInitialData(TooltipData data)
    {
        var quest = data?.ReferenceId ?? EntityId.Invalid;
        var conditions = (StoryQuests ?? Game.Services.Service.ZoneInfo.Player.StoryQuestsInfo).GetAllConditionsOfQuestSorted(quest).ToList();
        if (Text != null && conditions.Count > 0)
        {
            Text.Key = ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(quest, conditions[0]);
        }

        _required.Clear();
        _construction = conditions.Count == 1 ? ConstructionOf(conditions[0]) : EntityId.Invalid;
        if (_construction == EntityId.Invalid)
        {
            CloseView();
            return;
        }

        _required.AddRange(CostSource.CurrentInteractionCosts(_construction)!);
        Refresh();
        Game.Services.Service.MessageHub.Subscribe<ZoneItemAddedOrRemovedEvent>(OnItemChanged, this);
        base.SetInitialData(data!);
    }

    public override void OnClosingView() => Game.Services.Service.MessageHub.Unsubscribe<ZoneItemAddedOrRemovedEvent>(OnItemChanged, this);

    public void Refresh()
    {
        var all = true;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (i >= _required.Count)
            {
                Rows[i].Object.SetActive(false);
                continue;
            }

            var material = _required[i];
            var current = CurrentAmount(material.ZoneType);
            all &= current >= material.Value;
            Rows[i].Object.SetActive(true);
            Rows[i].SetData(material.ZoneType, current, material.Value, _construction, Guidance ?? DeepLinkGuidanceService.Running);
        }

        // Rows the template lacks still count: the button promises every material.
        for (var i = Rows.Count; i < _required.Count; i++)
        {
            all &= CurrentAmount(_required[i].ZoneType) >= _required[i].Value;
        }

        GoThereButton?.Object.SetActive(all);
    }

    private EntityId ConstructionOf(EntityId condition)
    {
        if (ConditionSource.CompletedInteractionStepEntity(condition) is { } stepEntity && stepEntity != EntityId.Invalid)
        {
            return HasCosts(stepEntity) ? stepEntity : EntityId.Invalid;
        }

        return ConditionSource.InteractionStepActionEntity(condition) is { } actionEntity && actionEntity != EntityId.Invalid && HasCosts(actionEntity)
            ? actionEntity
            : EntityId.Invalid;
    }

    private bool HasCosts(EntityId entity) => CostSource.CurrentInteractionCosts(entity) is { Count: > 0 };

    private IConstructionQuestConditions ConditionSource => Conditions ?? ZoneConstructionQuests.Instance;

    private IConstructionCosts CostSource => Costs ?? ZoneConstructionQuests.Instance;

    private int CurrentAmount(ZoneTypeNames.Key material) =>
        material == ZoneTypeNames.Key.ExplorationEnergy ? CostSource.ExplorationEnergy() : CostSource.ItemAmount(material);

    private void OnItemChanged(ZoneItemAddedOrRemovedEvent e)
    {
        if (_required.Any(m => m.ZoneType == e.ResourceType))
        {
            Refresh();
        }
    }

    private void GoThere()
    {
        Game.Services.Service.MessageHub.Publish(new HideTooltipAction());
        (Guidance ?? DeepLinkGuidanceService.Running)?.GuideMeTo(_construction, null);
    }
}

/// <summary>One material of a construction: what the player has of what it needs, with guidance to get more.</summary>
public class GuidanceConstructionTooltipIngredientItem : Behaviour
{
    private ZoneTypeNames.Key _material;
    private EntityId _construction;
    private IDeepLinkGuidanceService? _guidance;

    public TextLabel? AmountText { get; set; }
    public Image? Background { get; set; }
    public ZoneTypeImage? Icon { get; set; }
    public SceneObject? GuidanceIcon { get; set; }
    public Button? GuidanceButton { get; set; }
    public Holmsay.Engine.Mathematics.Color MissingResourcesColor { get; set; } = new(1, 0, 0);
    public Holmsay.Engine.Mathematics.Color EnoughResourcesColor { get; set; } = new(1, 1, 1);
    public Holmsay.Engine.Mathematics.Color BgMissingResourcesColor { get; set; } = new(1, 0.8f, 0.8f);
    public Holmsay.Engine.Mathematics.Color BgEnoughResourcesColor { get; set; } = new(1, 1, 1);

    protected override void Awake() => GuidanceButton?.OnClick.AddListener(Guide);

    public void SetData(ZoneTypeNames.Key material, int current, int required, EntityId construction, IDeepLinkGuidanceService? guidance)
    {
        (_material, _construction, _guidance) = (material, construction, guidance);
        var missing = current < required;
        if (AmountText != null)
        {
            AmountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", current, required);
            AmountText.Color = missing ? MissingResourcesColor : EnoughResourcesColor;
        }

        if (Background != null)
        {
            Background.Color = missing ? BgMissingResourcesColor : BgEnoughResourcesColor;
        }

        if (Icon != null)
        {
            Icon.ZoneType = material;
        }

        GuidanceIcon?.SetActive(missing && !ZoneKeyLookUp.IsInGroup(material, ZoneTypeNames.Group.NoGuidance));
        if (GuidanceButton != null)
        {
            GuidanceButton.Interactable = missing;
        }
    }

    private void Guide()
    {
        var hub = Game.Services.Service.MessageHub;
        hub.Publish(new HideTooltipAction());
        var from = Object.Transform as RectTransform;
        var started = ZoneKeyLookUp.IsInGroup(_material, ZoneTypeNames.Group.NoGuidance)
            ? _guidance?.GuideMeTo(_construction, from)
            : _guidance?.GuideMeTo(_material, from);
        if (started == true)
        {
            hub.Publish(new UiHudStateEvents.ReturnToMainHudScreenCommand());
        }
    }
}
