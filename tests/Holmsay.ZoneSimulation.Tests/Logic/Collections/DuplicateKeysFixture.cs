/*
 * Supplies the reward records and holders for tests of ZoneDuplicateKeysListResolver, where
 * several records may share one key. Holder fills a container, and Over puts a resolver on top
 * that reads each container's Data field and groups by QuestId.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

/// <summary>A quest record: several share one quest id.</summary>
public struct Reward
{
    public EntityId QuestId;
    public int Amount;

    public Reward(int questId, int amount)
    {
        QuestId = new EntityId(questId);
        Amount = amount;
    }
}

internal static class DuplicateKeysFixture
{
    /// <summary>
    /// Returns the field by reference, so the resolver reaches the Data field itself and not just
    /// the list it holds at that moment.
    /// </summary>
    public static readonly InnerListResolver<Reward, ContainerClass<Reward>> DataField = static holder => ref holder.Data;

    public static ContainerClass<Reward> Holder(params Reward[] rewards) => new() { Data = new List<Reward>(rewards) };

    /// <summary>
    /// The holders are put in a new list that the caller cannot reach; a test that wants to add or
    /// remove holders later should pass its own list to the other overload.
    /// </summary>
    public static ZoneDuplicateKeysListResolver<ContainerClass<Reward>, Reward, EntityId> Over(params ContainerClass<Reward>[] holders) =>
        Over(new List<ContainerClass<Reward>>(holders));

    public static ZoneDuplicateKeysListResolver<ContainerClass<Reward>, Reward, EntityId> Over(List<ContainerClass<Reward>> holders) =>
        new(holders, DataField, static reward => reward.QuestId, EntityIdKeyComparer.Instance);

    /// <summary>
    /// Rewards with the same quest id can be told apart by amount, so tests compare amounts, in
    /// order.
    /// </summary>
    public static int[] Amounts(IEnumerable<Reward> rewards) => rewards.Select(r => r.Amount).ToArray();
}
