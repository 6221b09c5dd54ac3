using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>One quest condition row: the condition's icon, its amount as current/required, and a guide-me button that reports the condition.</summary>
/// <remarks>
/// Both amounts carry a blank before every group of three digits ("1 234/5 000"); 0 and negative values are written
/// plainly. The guide-me button shows only while the condition is unmet. The icon shows the condition's entity when it
/// names one, else its zone type.
/// </remarks>
public class QuestConditionInfoView : Behaviour
{
    private Action<EntityId>? _guidanceButtonAction;

    public Button? GuidanceButton { get; set; }

    public TextLabel? Amount { get; set; }

    public Game.Services.Asset.ZoneTypeImage? Icon { get; set; }

    /// <summary>The story quests; the zone's HUD answers unless given.</summary>
    public IHudQuests? Quests { get; set; }

    public EntityId ConditionId { get; private set; }

    private IHudQuests QuestSource => Quests ?? ZoneHud.Instance;

    /// <param name="quest">The quest the condition belongs to: its design gives the required amount and the icon.</param>
    public void SetView(EntityId conditionId, Action<EntityId> guidanceButtonAction, EntityId quest)
    {
        ConditionId = conditionId;
        _guidanceButtonAction = guidanceButtonAction;
        GuidanceButton?.OnClick.RemoveAllListeners();
        GuidanceButton?.OnClick.AddListener(() => _guidanceButtonAction?.Invoke(ConditionId));

        var quests = QuestSource;
        if (Amount != null)
        {
            Amount.Text = StringViewFormatter.IntToStringSeparator(quests.GetCurrentAmount(conditionId)) + "/"
                + StringViewFormatter.IntToStringSeparator(quests.GetRequiredAmount(quest, conditionId));
        }

        GuidanceButton?.Object.SetActive(!quests.IsConditionMet(conditionId));
        if (Icon != null)
        {
            var (entity, type) = quests.GetIconInfo(quest, conditionId);
            Icon.SetEntityIdOrZoneType(entity, type);
        }
    }
}
