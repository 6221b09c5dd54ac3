using Game.GameStates;
using Game.Services;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Events.DecorationEvent;

/// <summary>The banner over a finished decoration stage: every task is done; the player may look around or go home.</summary>
/// <remarks>
/// The stage's chart shows it for as long as the event is completed, so it has no close button: closing would only open it
/// again. It covers no more than its banner, so the camera still moves under it.
/// </remarks>
public class DecorationEventSuccessScreenView : GameUiView
{
    public const string TemplateAddress = "DecorationEventSuccessScreen";
    public const string DescriptorName = "successScreenViewType";

    public Button? GoHomeButton { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    public override void OnLoaded() => GoHomeButton?.OnClick.AddListener(GoHome);

    public void GoHome()
    {
        Messages.Publish(new ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage));
        CloseView();
    }
}
