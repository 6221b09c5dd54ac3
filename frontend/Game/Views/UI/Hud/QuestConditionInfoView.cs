using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Hud;

/// <summary>One quest condition row; so far only its guidance button, which reports the condition.</summary>
public class QuestConditionInfoView : Behaviour
{
    private Action<EntityId>? _guidanceButtonAction;

    public Button? GuidanceButton { get; set; }

    public EntityId ConditionId { get; private set; }

    public void SetView(EntityId conditionId, Action<EntityId> guidanceButtonAction)
    {
        ConditionId = conditionId;
        _guidanceButtonAction = guidanceButtonAction;
        GuidanceButton?.OnClick.RemoveAllListeners();
        GuidanceButton?.OnClick.AddListener(() => _guidanceButtonAction?.Invoke(ConditionId));
    }
}
