using Game.Services;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Events;

namespace Game.Views.UI.MiniRace;

/// <summary>The duel event's end popup: its one button finishes the joined duel event and closes it.</summary>
public class MiniRaceEndScreenView : GameUiView
{
    public const string TemplateAddress = "MiniRaceEndScreen";

    public Button? Button { get; set; }

    public override void OnLoaded() => Button?.OnClick.AddListener(OnButtonClicked);

    public void OnButtonClicked()
    {
        Service.MessageHub.Publish(new ZoneFinishEventAction(ZoneTypeNames.Key.MiniRaceEvent));
        CloseView();
    }
}
