/*
 * Pins the texts that IdData builds from its fields, and its copy constructor. ToString lists the
 * fields one after another, while PrettyString picks one short label after the key. Zone type
 * names come from GameEnum's static tables, so the class joins the shared collection to keep other
 * tests in it from running at the same time.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.GameEnums;

[Collection(StaticStateCollection.Name)]
public class IdDataTests
{
    [Fact]
    public void DefaultText()
    {
        // Clears any installed names, so the zone type prints in its plain form, such as Key_None.
        GameEnum<ZoneTypeNames.Key>.Initialize(null!, null!);
        Assert.Equal(
            "Key: 0, Alias: , ZoneType: Key_None, IdType: EntityId, IdContext: StageObject, IsDeprecated: False, IsExperimental: False, ",
            new IdData().ToString());
    }

    [Fact]
    public void TextOfUnnamedEnumValuesIsTheNumber()
    {
        // Neither 9 nor 10 is a declared member here, and .NET prints such enum values as their
        // number.
        var data = new IdData { Key = -3, IdType = (IdType)9, IdContext = (IdContext)10, IsDeprecated = true, Alias = "Well" };
        Assert.Equal(
            "Key: -3, Alias: Well, ZoneType: Key_None, IdType: 9, IdContext: 10, IsDeprecated: True, IsExperimental: False, ",
            data.ToString());
    }

    /// <summary>
    /// Without an alias the kind decides. An entity shows its zone type, or its context if the type
    /// is None; the unveil group ignores its Plank type and shows the context; an enum id shows its
    /// zone type even when that is None.
    /// </summary>
    [Theory]
    [InlineData(IdType.EntityId, ZoneTypeNames.Key.Plank, IdContext.Stage, "7 Key_Plank")]
    [InlineData(IdType.EntityId, ZoneTypeNames.Key.None, IdContext.Stage, "7 Stage")]
    [InlineData(IdType.UnveilGroupId, ZoneTypeNames.Key.Plank, IdContext.UnveilGroup, "7 UnveilGroup")]
    [InlineData(IdType.ProcessId, ZoneTypeNames.Key.None, IdContext.Process, "7 Process")]
    [InlineData(IdType.Enum, ZoneTypeNames.Key.None, IdContext.EnumConstant, "7 Key_None")]
    public void PrettyStringWithoutAlias(IdType idType, ZoneTypeNames.Key zoneType, IdContext context, string expected)
    {
        GameEnum<ZoneTypeNames.Key>.Initialize(null!, null!);
        var data = new IdData { Key = 7, IdType = idType, ZoneType = zoneType, IdContext = context };
        Assert.Equal(expected, data.PrettyString());
    }

    [Fact]
    public void PrettyStringPrefersTheAliasAndRefusesUnknownKinds()
    {
        // The alias is looked at before the kind, so the unknown kind 9 does no harm here. An
        // empty alias counts as none, and the next call reaches the kind and throws.
        Assert.Equal("7 Well", new IdData { Key = 7, Alias = "Well", IdType = (IdType)9 }.PrettyString());
        var failure = Assert.Throws<NotImplementedException>(() => new IdData { Key = 7, Alias = "", IdType = (IdType)9 }.PrettyString());
        Assert.Equal("Missing switch case", failure.Message);
    }

    [Fact]
    public void CopyConstructorCopiesEveryField()
    {
        // Each field is set away from its default, so one the copy missed would change the text
        // compared below.
        var original = new IdData
        {
            Key = 5, IdType = IdType.ProcessId, IdContext = IdContext.Marker, IsDeprecated = true,
            Alias = "A", ZoneType = ZoneTypeNames.Key.Sun, IsExperimental = true,
        };
        var copy = new IdData(original);
        Assert.Equal(original.ToString(), copy.ToString());
        Assert.NotSame(original, copy);
    }
}
