/*
 * Progress codes: InProgress while running, the other three are endings.
 */
namespace Game.AI;

public enum BehaviourResult
{
    InProgress = 0,
    Completed = 1,
    Failed = 2,
    Aborted = 3,
}

public enum ActionResult
{
    InProgress = 0,
    Succeeded = 1,
    Failed = 2,
    Aborted = 3,
}
