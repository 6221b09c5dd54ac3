/*
 * Uses reflection to hold the write interfaces to the state records. For each list field the tests
 * look up the element's key mark, build the access type that mark calls for and compare it with
 * the type of the matching property on the interface. Since the fields are discovered at run time,
 * a new list field is checked without touching the tests. The last two tests check the marks
 * themselves on named records.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.State;

/// <summary>
/// The wrappers follow the records' key marks: a list of records that mark a key field gets a
/// keyed access by that field's type, any other list a plain or per-container list access.
/// </summary>
public class StateKeyMarkTests
{
    /// <summary>
    /// Takes public instance fields declared as exactly List&lt;T&gt;; arrays, interfaces and other
    /// collections are passed over. Sorting by metadata token gives a stable order, which
    /// reflection alone does not promise.
    /// </summary>
    private static IEnumerable<FieldInfo> ListFields(Type record) =>
        record.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
            .OrderBy(field => field.MetadataToken);

    /// <summary>
    /// Returns null for a record without a key mark, which callers read as "not keyed". Two marks
    /// on one record make SingleOrDefault throw, so a record has at most one key field.
    /// </summary>
    private static FieldInfo? KeyField(Type element) =>
        element.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(field => field.MetadataToken)
            .SingleOrDefault(field => field.GetCustomAttribute<PrimaryKeyAttribute>() is not null);

    /// <summary>
    /// Relies on the naming rule that a field X is served by a property XAccess. GetProperty on an
    /// interface does not search its base interfaces, so the property must be declared on the given
    /// one; if it is absent, the null access fails the test.
    /// </summary>
    private static Type AccessType(Type wrapperInterface, FieldInfo field) =>
        wrapperInterface.GetProperty(field.Name + "Access")!.PropertyType;

    /// <summary>
    /// The lowest metadata token stands for the field declared first, so moving another public
    /// field above the key breaks this check.
    /// </summary>
    private static void AssertKeyIsFirstField(Type element, FieldInfo key) =>
        Assert.Equal(element.GetFields(BindingFlags.Public | BindingFlags.Instance).MinBy(field => field.MetadataToken)!.Name, key.Name);

    [Fact]
    public void PlayerListsOfMarkedRecordsAreKeyedByTheMarkedField()
    {
        foreach (FieldInfo field in ListFields(typeof(ZonePlayerState)))
        {
            Type element = field.FieldType.GetGenericArguments()[0];
            FieldInfo? key = KeyField(element);
            // A list of E whose marked field has type K must be exposed as the access over E and
            // K; without a mark, as the access over E alone.
            Type expected = key is null
                ? typeof(IZoneListWriteAccess<>).MakeGenericType(element)
                : typeof(IZoneListWriteAccess<,>).MakeGenericType(element, key.FieldType);

            // Assert.True is used for its message, which names the offending field.
            Assert.True(expected == AccessType(typeof(IZonePlayerStateWrite), field), field.Name);
            if (key is not null)
            {
                AssertKeyIsFirstField(element, key);
            }
        }
    }

    [Fact]
    public void StageListsOfMarkedRecordsAreCompositeAndTheOthersPerStage()
    {
        foreach (FieldInfo field in ListFields(typeof(ZoneStageState)))
        {
            Type element = field.FieldType.GetGenericArguments()[0];
            FieldInfo? key = KeyField(element);
            // There are many stages, so both forms carry EntityId as an extra type argument for
            // the stage. A marked record adds its own key type, making the key a pair.
            Type expected = key is null
                ? typeof(IZoneDictionaryListWriteAccess<,>).MakeGenericType(element, typeof(EntityId))
                : typeof(IZoneCompositeListWriteAccess<,,>).MakeGenericType(element, key.FieldType, typeof(EntityId));

            Assert.True(expected == AccessType(typeof(IZoneStageStateWrite), field), field.Name);
        }
    }

    [Theory]
    [InlineData(typeof(MazeEventContainer), typeof(IMazeEventContainerWrite))]
    [InlineData(typeof(MultiStageEventContainer), typeof(IMultiStageEventContainerWrite))]
    [InlineData(typeof(CardCollectionContainer), typeof(ICardCollectionContainerWrite))]
    public void EventListsOfMarkedRecordsAreCompositeAndTheOthersPerContainer(Type container, Type writeInterface)
    {
        foreach (FieldInfo field in ListFields(container))
        {
            Type element = field.FieldType.GetGenericArguments()[0];
            FieldInfo? key = KeyField(element);
            // The same rule as for stages, with ZoneTypeNames.Key in place of EntityId as the type
            // that tells containers apart.
            Type expected = key is null
                ? typeof(IZoneDictionaryListWriteAccess<,>).MakeGenericType(element, typeof(ZoneTypeNames.Key))
                : typeof(IZoneCompositeListWriteAccess<,,>).MakeGenericType(element, key.FieldType, typeof(ZoneTypeNames.Key));

            Assert.True(expected == AccessType(writeInterface, field), field.Name);
        }
    }

    [Theory]
    [InlineData(typeof(ZoneIntData), nameof(ZoneIntData.ZoneType))]
    [InlineData(typeof(ZoneFriendReferralSuccess), nameof(ZoneFriendReferralSuccess.AccountId))]
    [InlineData(typeof(ZoneShopOfferBonusEntryState), nameof(ZoneShopOfferBonusEntryState.EntityId))]
    [InlineData(typeof(ZoneTypeEntityTouple), nameof(ZoneTypeEntityTouple.ZoneType))]
    public void RecordsKeptInKeyedListsMarkTheirFirstField(Type record, string key)
    {
        FieldInfo? marked = KeyField(record);

        // Comes first because an unmarked record gives null here and fails with a readable
        // mismatch, before the next line dereferences the field.
        Assert.Equal(key, marked?.Name);
        AssertKeyIsFirstField(record, marked!);
    }

    [Theory]
    [InlineData(typeof(ZoneStageMetaState), nameof(ZoneStageMetaState.CompletionTimerId))]
    [InlineData(typeof(ZoneTypeState), nameof(ZoneTypeState.ZoneType))]
    [InlineData(typeof(ZoneProcessState), nameof(ZoneProcessState.EntityId))]
    [InlineData(typeof(ZoneLocationState), "StageId")]
    [InlineData(typeof(ZonePlayerState), nameof(ZonePlayerState.CurrentStage))]
    public void FieldsHoldingAnotherRecordsKeyAreMarked(Type record, string field)
    {
        // GetField finds public fields only, so a renamed or hidden field fails here as well as
        // one that lost its mark.
        Assert.NotNull(record.GetField(field)!.GetCustomAttribute<ForeignKeyAttribute>());
    }
}
