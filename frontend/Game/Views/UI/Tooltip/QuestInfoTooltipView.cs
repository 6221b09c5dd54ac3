using System.Numerics;
using Game.Localization;
using Game.Services.Guidance;
using Game.Views.UI.Feedback;
using Game.Views.UI.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Quests;

namespace Game.Views.UI.Tooltip;

/// <summary>
/// A quest's first unmet condition with a guidance button; when guidance finds the target only on another
/// part of the stage it says where to search instead. Closes when the exploration quest HUD hides.
/// </summary>
public partial class QuestInfoTooltipView : TooltipView
{
    public const string SearchInStageKey = "Guidance.SearchInStage";

    private EntityId _quest;
    private TooltipRowPool<QuestConditionInfoView>? _rows;

    public LocalizedText? Text { get; set; }
    public QuestConditionInfoView? RowTemplate { get; set; }
    public Holmsay.Engine.Core.SceneObject? RowParent { get; set; }

    /// <summary>The simulation's story quests; the running simulation's when none is given.</summary>
    public IZoneStoryQuestsInfo? StoryQuests { get; set; }

    /// <summary>The simulation's entity types; the running simulation's when none is given.</summary>
    public IZoneTypeInfo? Types { get; set; }

    /// <summary>What the condition rows read (amounts, icons); the zone's HUD answers when none is given.</summary>
    public IHudQuests? RowQuests { get; set; }

    /// <summary>The guidance; the locator's when none is given.</summary>
    public IDeepLinkGuidanceService? Guidance { get; set; }

    public IReadOnlyList<QuestConditionInfoView> Rows => Pool.Spawned;

    private TooltipRowPool<QuestConditionInfoView> Pool => _rows ??= new(() => RowTemplate, () => RowParent);

    private IZoneStoryQuestsInfo Quests => StoryQuests ?? Game.Services.Service.ZoneInfo.Player.StoryQuestsInfo;

    public override void SetInitialData(TooltipData data)
    {
        _quest = data?.ReferenceId ?? EntityId.Invalid;
        Pool.DespawnAll();
        foreach (var condition in Quests.GetAllConditionsOfQuestSorted(_quest))
        {
            if (Quests.IsConditionMet(condition))
            {
                continue;
            }

            if (Text != null)
            {
                Text.Key = ZoneQuestConditionMetaDataInfo.ConditionDescriptionLocaKey(_quest, condition);
            }

            if (Pool.Spawn() is { } row)
            {
                row.Quests = RowQuests ?? row.Quests;
                row.SetView(condition, OnGuidance, _quest);
            }
            break;
        }

        Game.Services.Service.MessageHub.Subscribe<HudExplorationQuestsView.HudExplorationQuestsHiddenEvent>(OnQuestHudHidden, this);
        base.SetInitialData(data!);
    }

    public override void OnClosingView() => Game.Services.Service.MessageHub.Unsubscribe<HudExplorationQuestsView.HudExplorationQuestsHiddenEvent>(OnQuestHudHidden, this);

    public void OnGuidance(EntityId condition)
    {
        if (Quests.IsConditionMet(condition))
        {
            return;
        }

        var hub = Game.Services.Service.MessageHub;
        var guidance = Guidance ?? Game.Services.Service.Instance?.DeepLinkGuidanceRef as IDeepLinkGuidanceService;
        if (guidance?.GuideMeToQuestCondition(condition, _quest, Panel) == true)
        {
            hub.Publish(new HideTooltipAction());
            return;
        }

        if (guidance?.CurrentGuidance is { Response: GuidanceResponse.NoGuidanceTarget, TargetLocations: [var first, ..] }
            && (Types ?? Game.Services.Service.ZoneInfo.Player.TypeInfo).TryGet(first.EntityId, out var zoneType))
        {
            var texts = UiTexts.Instance;
            var text = texts.GetText(SearchInStageKey, [texts.GetText(UiLoca.LocaName(zoneType), null, 0)], 0);
            hub.Publish(new ShowNotificationTextEvent(text, SpawnPositions.Center, Vector3.Zero, true, ZoneTypeNames.Key.None, 2, TextStyle.Default));
            hub.Publish(new HideTooltipAction());
        }
    }

    private void OnQuestHudHidden(HudExplorationQuestsView.HudExplorationQuestsHiddenEvent _) => Game.Services.Service.MessageHub.Publish(new HideTooltipAction());
}
