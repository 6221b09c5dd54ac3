using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Profiling;
using Holmsay.Engine.Content;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

public enum ErrorSource
{
    Client = 0,
    GameServer = 1,
}

/// <summary>The system popups: one error screen at a time, announced with <see cref="ErrorScreenOpenedEvent"/>.</summary>
public class SystemPopupService : StandInService
{
    public const int StackTraceLines = 10;

    public MessageHub MessageHub = null!;

    public bool IsErrorScreenOpen { get; private set; }

    public void OpenErrorScreen(string message, string? stackTrace, ErrorSource source, string localizationKey)
    {
        if (IsErrorScreenOpen)
        {
            Logger.Error("Suppressing popup for error because an error popup is already open.\nError:\n" + message + "\n" + stackTrace);
            return;
        }

        IsErrorScreenOpen = true;
        Note("OpenErrorScreen " + source);
        var lines = (stackTrace ?? "").Split('\n').Take(StackTraceLines);
        MessageHub.Publish(new ErrorScreenOpenedEvent(ErrorScreenOpenedEventType.ERROR, message + "\n" + string.Join("\n", lines)));
    }

    public void CloseErrorScreen() => IsErrorScreenOpen = false;

    public void OpenReferredFromWrongMarketPopup() => Note("OpenReferredFromWrongMarketPopup");
}
