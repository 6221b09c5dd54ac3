namespace Com.Velmorant.Core.Frontend.StateChart.Data;

/// <summary>The inner state of one vertex while a chart runs; a vertex is active exactly while it is not <see cref="Inactive"/>.</summary>
public enum InnerStates : byte
{
    Inactive = 0,
    Entering = 1,
    Finalizing = 2,
    WaitingCompletion = 3,
    Done = 4,
    Aborting = 5,
    Doing = 6,
    Entered = 7,
    Exiting = 8,
    SyncExiting = 9,
    EnteringRelated = 10,
    CompositeDoing = 11,
    Synchronizing = 12,
}
