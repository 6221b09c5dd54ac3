using Modules.ZoneSimulation.Ids;

namespace Game.Services.Event.Services;

/// <summary>What the stage events' screens and stage views ask of their service: the start screen seen, a join that enters the stage, a trip to a stage.</summary>
/// <remarks>Trips are deferred stage switches; refusals are floating texts (see <see cref="AbstractStageEventService{TServiceState, TEventConfig}"/>).</remarks>
public interface IStageEventEntrance
{
    /// <summary>Called by the start screen when it opens; says so on every call.</summary>
    void SetStartPopupSeen();

    /// <summary>Called by the start screen before it publishes the join.</summary>
    void SetEnterStageOnParticipation(bool enterStage);

    /// <summary>The event's current stage, for a joined player; otherwise "Events.EventNotRunning".</summary>
    void EnterActiveStage(bool allowAlreadyOnStageNotification);

    /// <summary>A stage of the joined event; "ChapterMaps.AlreadyOnStage" when already there and allowed.</summary>
    void EnterEventStage(EntityId stageId, bool allowAlreadyOnStageNotification);
}
