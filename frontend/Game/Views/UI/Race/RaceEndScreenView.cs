using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;

namespace Game.Views.UI.Race;

/// <summary>The race event's end popup: its one button finishes the joined race event and closes it.</summary>
public class RaceEndScreenView : GameUiView
{
    public const string TemplateAddress = "RaceEndScreen";

    public Button? Button { get; set; }

    public override void OnLoaded() => Button?.OnClick.AddListener(OnButtonClicked);

    public void OnButtonClicked()
    {
        Service.MessageHub.Publish(new ZoneFinishEventAction(ZoneTypeNames.Key.RaceEvent));
        CloseView();
    }
}
