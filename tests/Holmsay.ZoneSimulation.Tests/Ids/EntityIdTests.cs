/*
 * Fixes the shared behaviour of the id value types: validity, equality, order, text and hash, all
 * of which follow from the integer key. EntityId and EntityReference get extra checks because they
 * convert into each other and compare across types. The last test pins the constant stage list and
 * some known keys. Everything here is a plain value, so the tests need no setup.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Ids;

public class EntityIdTests
{
    [Fact]
    public void TheFourIdValueTypesAloneBearTheIdMark()
    {
        // Scans the whole assembly, so marking a fifth type fails the test. Sorting by ordinal
        // gives a fixed order, since reflection promises none.
        var marked = typeof(EntityId).Assembly.GetTypes().Where(t => t.IsDefined(typeof(IdStructAttribute), false)).Select(t => t.Name).Order(StringComparer.Ordinal);

        Assert.Equal(["EntityId", "EntityReference", "ProcessId", "UnveilGroupId"], marked);
    }

    [Fact]
    public void DefaultIdsAreInvalidAndNegativeKeysAreValid()
    {
        Assert.True(default(EntityId).IsInvalid);
        Assert.Equal(EntityId.Invalid, default);
        Assert.True(default(EntityReference).IsInvalid);
        Assert.True(default(ProcessId).IsInvalid);
        Assert.True(default(UnveilGroupId).IsInvalid);
        // Validity is not a matter of sign: the default key 0 is invalid, while -5 is a usable
        // key.
        Assert.True(new EntityId(-5).IsValid);
        Assert.True(new ProcessId(-5).IsValid);
        Assert.False(new UnveilGroupId(-5).IsInvalid);
    }

    [Fact]
    public void ReferenceAndIdCompareInBothOrdersButBoxedEqualityIsOneSided()
    {
        var reference = new EntityReference(7);
        var id = new EntityId(7);

        Assert.True(reference == id);
        Assert.True(id == reference);
        Assert.False(reference != id);
        Assert.True(reference.Equals((object)id));
        // A reference accepts a boxed id, but an id rejects a boxed reference. Mixed keys in a
        // collection that compares objects can therefore match or not depending on which side is
        // asked; the typed operators work both ways.
        Assert.False(id.Equals((object)reference));
        Assert.Equal(EntityId.Invalid, (EntityId)EntityReference.Invalid);
        Assert.Equal(7, ((EntityId)reference).Key);
        Assert.Equal(7, ((EntityReference)id).Key);
    }

    /// <summary>
    /// The first row catches a comparison done by subtraction: int.MinValue - 5 wraps round to
    /// 2147483643 and would wrongly order the smallest key last.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 5, -1)]
    [InlineData(5, 5, 0)]
    [InlineData(5, -1, 1)]
    public void OrderingIsBySignedKey(int left, int right, int expected)
    {
        Assert.Equal(expected, new EntityId(left).CompareTo(new EntityId(right)));
        Assert.Equal(expected, new UnveilGroupId(left).CompareTo(new UnveilGroupId(right)));
    }

    [Theory]
    [InlineData(42, "EntityId: 42", "42")]
    [InlineData(-42, "EntityId: -42", "-42")]
    public void TextForms(int key, string text, string valueText)
    {
        Assert.Equal(text, new EntityId(key).ToString());
        // The value form is the bare key, without the type name.
        Assert.Equal(valueText, new EntityId(key).ToValueString());
    }

    [Fact]
    public void OtherIdTextFormsNameTheirType()
    {
        Assert.Equal("EntityReference: -3", new EntityReference(-3).ToString());
        Assert.Equal("ProcessId: 3", new ProcessId(3).ToString());
        Assert.Equal("UnveilGroupId: 3", new UnveilGroupId(3).ToString());
    }

    [Fact]
    public void HashIsTheKeyAndComparersAgree()
    {
        // The hash is the key itself, sign included, and the comparer must return the same number
        // as the type's own method.
        Assert.Equal(-99, new EntityId(-99).GetHashCode());
        Assert.Equal(-99, EntityIdKeyComparer.Instance.GetHashCode(new EntityId(-99)));
        Assert.True(ProcessIdKeyComparer.Instance.Equals(new ProcessId(3), new ProcessId(3)));
        Assert.False(UnveilGroupIdKeyComparer.Instance.Equals(new UnveilGroupId(3), new UnveilGroupId(4)));
        Assert.Equal(12, EntityReferenceKeyComparer.Instance.GetHashCode(new EntityReference(12)));
    }

    [Fact]
    public void StageIdsListTheEightStagesInOrder()
    {
        Assert.Equal(8, EntityIdConstants.StageEntityIds.Length);
        Assert.Equal(EntityIdConstants.StageS001, EntityIdConstants.StageEntityIds[0]);
        // Index 7 is the last of the eight, so first and last entry are both pinned.
        Assert.Equal(431386395, EntityIdConstants.StageEntityIds[7].Key);
        Assert.Equal(1538446897, EntityIdConstants.PlayerStateContainer.Key);
    }
}
