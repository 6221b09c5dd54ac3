using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.MergeBoard.Events;

/// <summary>A board event button's tap: opens the screen its mediator gave, without data.</summary>
/// <remarks>The HUD's event button does the same with its countdown; this is its board stand-in until that one is built.</remarks>
public class MergeTwoBoardEventTapButton : Behaviour, IEventHudButton
{
    private bool _wired;

    public Button? Button { get; set; }

    public ZoneTypeNames.Key EventType { get; private set; }

    public UiViewType? Screen { get; private set; }

    public Modules.Services.MessageHub.MessageHub? Hub { get; set; }

    public void UpdateView(ZoneTypeNames.Key eventType, UiViewType? screen)
    {
        EventType = eventType;
        Screen = screen;
        if (!_wired && Button != null)
        {
            _wired = true;
            Button.OnClick.AddListener(Open);
        }
    }

    public void Open()
    {
        if (Screen != null)
        {
            (Hub ?? Game.Services.Service.MessageHub).Publish(new UiHudStateEvents.OpenUiCommand(Screen, null));
        }
    }
}
