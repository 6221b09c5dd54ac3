using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.FeatureFlags;

/// <summary>The player's A/B-test assignments of this login, by ascending priority, for the design loader and the screens.</summary>
/// <remarks>Every <see cref="SetAbTestAssignments"/> replaces the whole list; none given stores an empty one. Names compare ordinally.
/// Before the service starts the list is empty.</remarks>
public class AbTestService : BaseService<AbTestService.StateData>
{
    public const string StoryStageRemovalTest = "ftd_story_stage_removal_test_2";
    public const string StoryStageRemovalGroup = "test_group";

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_AbTesting;

    public void SetAbTestAssignments(IReadOnlyList<ABTestAssignmentInfo>? assignments)
    {
        var list = State.ABTestAssignments;
        list.Clear();
        if (assignments != null)
        {
            // A stable sort: equal priorities keep the server's order.
            list.AddRange(assignments.OrderBy(assignment => assignment.Priority));
        }
    }

    public IReadOnlyList<ABTestAssignmentInfo> GetAbTestAssignments() => IsActive ? State.ABTestAssignments : [];

    public bool IsAbTestActive(string testName, string groupName)
    {
        foreach (var assignment in GetAbTestAssignments())
        {
            if (string.Equals(assignment.TestName, testName, StringComparison.Ordinal)
                && string.Equals(assignment.TestGroupName, groupName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsStoryStageRemoved() => IsAbTestActive(StoryStageRemovalTest, StoryStageRemovalGroup);

    protected override void StartService()
    {
    }

    protected override void StopService()
    {
    }

    public sealed class StateData : IServiceData
    {
        public List<ABTestAssignmentInfo> ABTestAssignments { get; } = [];
    }
}
