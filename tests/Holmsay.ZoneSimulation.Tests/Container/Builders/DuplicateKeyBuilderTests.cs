/*
 * Tests the views that ZoneDataAccessFactory builds over a list in which one key may occur many
 * times. Each test hands the Conditions field by ref to a builder, so that a missing list is
 * created in the caller's own field, then works through the view and the field in turn to show
 * that both are the same data.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Container.Builders;

public class DuplicateKeyBuilderTests
{
    private static readonly EntityId Quest = new(12);

    // A design record of which one quest may have any number.
    private record struct QuestCondition(EntityId QuestId, EntityId GoalId);

    private sealed class Config
    {
        public List<QuestCondition>? Conditions;
    }

    private static QuestCondition Condition(int quest, int goal) => new(new EntityId(quest), new EntityId(goal));

    [Fact]
    public void OverAnAbsentListTheAccessCreatesItYieldsNothingAndAddsIntoIt()
    {
        var config = new Config();

        // Conditions is null at this point; the ref argument is what lets the builder put a new
        // list into the field.
        var byQuest = ZoneDataAccessFactory.SingleListDuplicateKey(static (QuestCondition c) => c.QuestId, ref config.Conditions, EntityIdKeyComparer.Instance);

        Assert.Empty(config.Conditions!);
        Assert.Empty(byQuest.Get(Quest));
        byQuest.Add(Condition(12, 1));
        Assert.Equal(new[] { Condition(12, 1) }, config.Conditions);
    }

    [Fact]
    public void EveryRecordOfAKeyComesInListOrderAndTwoAccessesShareTheCallersList()
    {
        var config = new Config { Conditions = new List<QuestCondition> { Condition(12, 1), Condition(13, 2), Condition(12, 3), Condition(12, 4) } };

        var first = ZoneDataAccessFactory.SingleListDuplicateKey(static (QuestCondition c) => c.QuestId, ref config.Conditions, EntityIdKeyComparer.Instance);
        var second = ZoneDataAccessFactory.SingleListDuplicateKey(static (QuestCondition c) => c.GoalId, ref config.Conditions, EntityIdKeyComparer.Instance);

        Assert.Equal(new[] { 1, 3, 4 }, first.Get(Quest).Select(c => c.GoalId.Key));
        Assert.Empty(first.Get(new EntityId(14)));
        // Takes out (12, 1), the first record of quest 12 in list order. The other view is keyed
        // by goal over the same list, so goal 1 must be gone there too, with no invalidation in
        // between.
        first.RemoveFirst(Quest);
        Assert.False(second.Contains(new EntityId(1)));
    }

    [Fact]
    public void TheScanningFormCreatesTheAbsentListAndSeesEveryChangeAtOnce()
    {
        var config = new Config();

        var byQuest = ZoneDataAccessFactory.CreateDuplicateKeysSingleContainerWrite(static (QuestCondition c) => c.QuestId, ref config.Conditions, EntityIdKeyComparer.Instance);
        // Goes past the view and straight into the list, so the next Get has to scan the list as
        // it is now.
        config.Conditions!.Add(Condition(12, 5));

        Assert.Equal(new[] { Condition(12, 5) }, byQuest.Get(Quest));
    }
}
