using Game.GameStates;
using Game.Services;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MazeEvent;

/// <summary>Opened by a maze stage's exit: leave for the next maze stage, or stay.</summary>
/// <remarks>
/// Leaving asks for the switch only when there is a next stage the maze lets the player enter; otherwise nothing
/// happens and the screen stays open. It does not close itself on leaving: the switch takes the player away.
/// </remarks>
public class MazeEventStageExitScreenView : GameUiView
{
    public const string TemplateAddress = "MazeEventStageExitScreen";

    /// <summary>The descriptor the maze stage's HUD chart opens this screen by.</summary>
    public const string DescriptorName = "MazeStageExitScreenViewType";

    public Button? LeaveButton { get; set; }
    public Button? StayButton { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneMazeEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public override void OnLoaded()
    {
        LeaveButton?.OnClick.AddListener(EnterNextMazeStage);
        StayButton?.OnClick.AddListener(CloseView);
    }

    public void EnterNextMazeStage()
    {
        var maze = Rules ?? Service.ZoneInfo.Player.MazeEventInfo;
        if (maze.TryGetNextEventStage(out var next) && maze.IsAllowedToEnterStage(next))
        {
            (Hub ?? Service.MessageHub).Publish(new ZoneState.RequestStageSwitchAction(next));
        }
    }
}
