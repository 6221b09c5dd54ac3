using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.StateChart;

namespace Game.Services.Event;

/// <summary>What the HUD reads of every live-event service through <see cref="Service.EventServiceMap"/>, without knowing the kind.</summary>
public interface IEventBaseService
{
    /// <summary>The service joins a running occurrence by itself.</summary>
    bool AutoParticipateInEvent { get; }

    /// <summary>The service finishes an ended occurrence by itself.</summary>
    bool AutoFinishEndedEvent { get; }

    /// <summary>The kind's button belongs in the HUD's event column.</summary>
    bool ShowEventContainerButton { get; }

    bool ShouldShowHudButton();

    EventStatus GetStatus();
}

/// <summary>The popup questions the main HUD asks of each live-event kind.</summary>
public interface IEventPopupRules
{
    bool IsActive { get; }

    bool ShouldOpenStartEventPopup();

    bool ShouldOpenEndEventPopup(bool requireEndRanking);
}

/// <summary>Fetches the final ranking of an ended occurrence; it declares its own chart in the one the base hands it.</summary>
public interface IEndRankingEventModule
{
    void SetupActiveEventEndedStateChart(IStateChartEditor editor);
}

/// <summary>A joined occurrence of some kind ended; published after the kind's own end messages.</summary>
public readonly record struct EventEndedGeneralEvent : IMessage;
