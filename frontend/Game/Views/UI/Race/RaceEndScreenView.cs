using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Race;

/// <summary>
/// The race event's end popup: closing it finishes the joined race event, by its one button or by the back key; a close
/// that left it unfinished would tell the same end again at every look.
/// </summary>
public class RaceEndScreenView : GameUiView
{
    public const string TemplateAddress = "RaceEndScreen";

    public Button? Button { get; set; }

    public override void OnLoaded() => Button?.OnClick.AddListener(OnButtonClicked);

    public void OnButtonClicked() => CloseView();

    public override void OnClosingView() => Events.EventEndScreenLayout.FinishEnded(Service.ZoneInfo.Player.EventInfo, ZoneTypeNames.Key.RaceEvent, Service.MessageHub);
}
