/*
 * Checks by reflection the shape that wrappers and archetype classes share, so that code creating
 * them from a Type can rely on it. Two theories run once per wrapper in TypeConversions and
 * compare its constructors and public fields with those of its record. The last test walks
 * ArchetypeInfo.Map and compares each data class's interfaces, setters and wrapper order with the
 * registered types.
 */
using System.Reflection;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

/// <summary>What every wrapper and archetype class must offer, hand-written or generated.</summary>
public class WrapperContractTests
{
    /// <summary>
    /// Wrappers that are themselves DataAssets are left out, so neither theory below applies to
    /// them.
    /// </summary>
    public static TheoryData<Type> Wrappers => new(TypeConversions.WrapperToConfig.Keys.Where(w => !typeof(DataAsset).IsAssignableFrom(w)));

    [Theory]
    [MemberData(nameof(Wrappers))]
    public void AWrapperCanBeLoadedEmptyAndBuiltFromItsRecordAndTheIndex(Type wrapper)
    {
        var config = TypeConversions.WrapperToConfig[wrapper];

        Assert.NotNull(wrapper.GetConstructor(Type.EmptyTypes));
        // GetConstructor finds public constructors only.
        Assert.NotNull(wrapper.GetConstructor([config, typeof(IIdToDataService)]));
    }

    [Theory]
    [MemberData(nameof(Wrappers))]
    public void AWrapperHoldsItsRecordsMembersInTheRecordsOrderWithoutTheKey(Type wrapper)
    {
        var config = TypeConversions.WrapperToConfig[wrapper];
        var recordMembers = config.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => f.Name).ToList();
        var wrapperMembers = wrapper.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => f.Name).ToList();

        // The expected side keeps the record's order, so record A, B, C with wrapper C, B fails as
        // B, C against C, B. A wrapper field unknown to the record fails too.
        Assert.Equal(recordMembers.Where(wrapperMembers.Contains), wrapperMembers);
        Assert.True(recordMembers.Count - wrapperMembers.Count <= 1, $"{wrapper.Name} leaves out more than the key member");
    }

    [Fact]
    public void EveryArchetypeClassWithMembersHoldsExactlyItsRegistryTypesInOrder()
    {
        foreach (var (archetype, info) in ArchetypeInfo.Map)
        {
            var asset = (ZoneKeyData)Activator.CreateInstance(info.DataType)!;
            var answered = info.DataType.GetInterfaces()
                .Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IConfig<>))
                .Select(i => i.GetGenericArguments()[0])
                .ToHashSet();
            // A class that implements no IConfig<> must also hand out no wrappers.
            if (answered.Count == 0)
            {
                Assert.Empty(asset.GetAllConfigWrappers());
                continue;
            }

            Assert.Equal(info.ConfigTypes.ToHashSet(), answered);
            // The sets above hide repeats; the count does not.
            Assert.Equal(info.ConfigTypes.Count, asset.GetAllConfigWrappers().Count());
            for (var i = 0; i < info.ConfigTypes.Count; i++)
            {
                var setter = asset.ComputeSetter(info.ConfigTypes[i]);
                var wrapper = Activator.CreateInstance(TypeConversions.ConfigToWrapper[info.ConfigTypes[i]]);
                setter.Invoke(asset, [wrapper]);
                // Reading back the same instance at index i ties the setter for type i to position
                // i in the enumeration.
                Assert.Same(wrapper, asset.GetAllConfigWrappers().ElementAt(i));
            }
        }
    }
}
