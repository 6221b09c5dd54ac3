using Game.GameStates;
using Game.Services;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The multi-stage event's win screen: opening it marks the win seen; its leave button goes home.</summary>
public class MultiStageEventWinScreenView : GameUiView
{
    public const string TemplateAddress = "MultiStageEventWinScreen";

    public Button? LeaveStageButton { get; set; }

    /// <summary>Closes without leaving; none on the shipped asset is needed.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded()
    {
        LeaveStageButton?.OnClick.AddListener(LeaveStage);
        CloseButton?.OnClick.AddListener(CloseView);
    }

    public override void OnOpenedView() => Messages.Publish(new ZoneMseSetWinScreenSeenAction());

    public void LeaveStage()
    {
        Messages.Publish(new ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
        CloseView();
    }
}
