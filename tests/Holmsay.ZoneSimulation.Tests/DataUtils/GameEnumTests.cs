/*
 * Exercises the name maps that can be installed per enum type through GameEnum, and the parsing
 * and suggestion helpers of EnumUtils that build on them. The maps are static, so a test first
 * installs the names it needs and the class removes them before and after each test. Without a
 * map, name lookups fall back to the enum's own members, Try methods return false, and the other
 * map queries throw. The shared collection keeps other tests of this static state from running at
 * the same time.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.ZoneSimulation.Tests.DataUtils;

[Collection(StaticStateCollection.Name)]
public sealed class GameEnumTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the constructor clears names left by another
    /// class and Dispose clears what this test installed.
    /// </summary>
    public GameEnumTests() => Uninstall();

    public void Dispose() => Uninstall();

    [Fact]
    public void UnnamedValuesUseTheEnumNameAndMemberOrNumber()
    {
        // The fallback text is the enum's simple name, an underscore, and the member name or, for
        // an undefined value, its signed number.
        Assert.Equal("Key_MergeEnergy", GameEnum.GetName(ZoneTypeNames.Key.MergeEnergy));
        Assert.Equal("Key_-5", GameEnum.GetName((ZoneTypeNames.Key)(-5)));
        Assert.Equal("Key_12345", GameEnum<ZoneTypeNames.Key>.GetName((ZoneTypeNames.Key)12345));
        Assert.Equal("Group_NPC", GameEnum.GetName(ZoneTypeNames.Group.NPC));
        Assert.Equal("ZoneArchetype_QuestType", GameEnum.GetName(ZoneArchetype.QuestType));
        Assert.Equal("NeverNamed_Second", GameEnum.GetName(NeverNamed.Second));
    }

    [Fact]
    public void InstalledNamesWinOverMemberNames()
    {
        // A map need not cover the enum or stay within it: 4711 has no member, yet becomes
        // defined, while Plank has a member but is not defined because the map omits it.
        Install(("Energy", ZoneTypeNames.Key.MergeEnergy), ("Custom", (ZoneTypeNames.Key)4711));
        Assert.Equal("Energy", GameEnum.GetName(ZoneTypeNames.Key.MergeEnergy));
        Assert.Equal("Custom", GameEnum.GetName((ZoneTypeNames.Key)4711));
        Assert.Equal("Key_Plank", GameEnum.GetName(ZoneTypeNames.Key.Plank));
        Assert.Equal(["Energy", "Custom"], GameEnum<ZoneTypeNames.Key>.GetNames());
        Assert.Equal([ZoneTypeNames.Key.MergeEnergy, (ZoneTypeNames.Key)4711], GameEnum<ZoneTypeNames.Key>.GetValues());
        Assert.True(GameEnum<ZoneTypeNames.Key>.IsDefined("Custom"));
        Assert.True(GameEnum<ZoneTypeNames.Key>.IsDefined(4711));
        // Once a map is installed, IsDefined asks that map and not the enum's members.
        Assert.False(GameEnum<ZoneTypeNames.Key>.IsDefined((int)ZoneTypeNames.Key.Plank));
    }

    [Fact]
    public void DuplicateValuesFailAndKeepTheOldMaps()
    {
        Install(("Plank", ZoneTypeNames.Key.Plank));
        // Names are unique here but two share one value, so the map from value to name cannot be
        // built. The failure must come before either direction is replaced, which the lookups
        // below check both ways.
        var duplicate = new Dictionary<string, ZoneTypeNames.Key> { ["A"] = ZoneTypeNames.Key.Silo, ["B"] = ZoneTypeNames.Key.Silo };
        Assert.Throws<ArgumentException>(() => GameEnum<ZoneTypeNames.Key>.Initialize(duplicate));
        Assert.Equal("Plank", GameEnum.GetName(ZoneTypeNames.Key.Plank));
        Assert.True(GameEnum<ZoneTypeNames.Key>.IsDefined("Plank"));
    }

    [Fact]
    public void SafeAndUnsafeOperationsBeforeInstallation()
    {
        Assert.Null(GameEnum<ZoneTypeNames.Key>.GetMap());
        Assert.False(GameEnum<ZoneTypeNames.Key>.TryParse("Plank", out var parsed));
        Assert.Equal(ZoneTypeNames.Key.None, parsed);
        // The return value says whether a map was there to ask; the out value carries the answer.
        // Before installation both are false, whereas after it an unknown name gives true with an
        // out value of false.
        Assert.False(GameEnum<ZoneTypeNames.Key>.TryCheckIsDefined("Plank", out var defined));
        Assert.False(defined);
        Assert.False(GameEnum<ZoneTypeNames.Key>.TryCheckIsDefined(1, out _));
        Assert.Throws<InvalidOperationException>(() => GameEnum<ZoneTypeNames.Key>.Parse("Plank"));
        Assert.Throws<InvalidOperationException>(() => GameEnum<ZoneTypeNames.Key>.IsDefined("Plank"));
        Assert.Throws<InvalidOperationException>(() => GameEnum.GetNames(typeof(ZoneTypeNames.Key)));
        Assert.Throws<InvalidOperationException>(() => GameEnum<ZoneTypeNames.Key>.GetSortedNameArray());
    }

    [Fact]
    public void TryOperationsAfterInstallation()
    {
        Install(("Plank", ZoneTypeNames.Key.Plank));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("Plank", out var parsed));
        Assert.Equal(ZoneTypeNames.Key.Plank, parsed);
        // Names are matched case-sensitively, and a failed parse resets the out value to None,
        // overwriting the Plank left by the previous call.
        Assert.False(GameEnum<ZoneTypeNames.Key>.TryParse("plank", out parsed));
        Assert.Equal(ZoneTypeNames.Key.None, parsed);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryCheckIsDefined("Silo", out var defined));
        Assert.False(defined);
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryCheckIsDefined((int)ZoneTypeNames.Key.Plank, out defined));
        Assert.True(defined);
    }

    [Fact]
    public void RuntimeTypeQueriesUseInstalledNamesOnlyForZoneTypes()
    {
        Assert.True(GameEnum.IsDefined(typeof(ZoneArchetype), "QuestType"));
        Assert.False(GameEnum.IsDefined(typeof(ZoneArchetype), "questtype"));

        // Installing a map switches IsDefined for ZoneArchetype from built-in to installed names,
        // but GetNames for the same type keeps listing the built-in members. The two can therefore
        // disagree about QuestType.
        GameEnum<ZoneArchetype>.Initialize(new Dictionary<string, ZoneArchetype> { ["Designed"] = (ZoneArchetype)5 });
        Assert.True(GameEnum.IsDefined(typeof(ZoneArchetype), "Designed"));
        Assert.False(GameEnum.IsDefined(typeof(ZoneArchetype), "QuestType"));
        Assert.Contains("QuestType", GameEnum.GetNames(typeof(ZoneArchetype)));
        Assert.Equal("None", GameEnum.GetNames(typeof(ZoneArchetype)).First());
    }

    [Fact]
    public void SortedNamesAreCachedUntilTheNextInstallation()
    {
        Install(("Silo", ZoneTypeNames.Key.Silo), ("Plank", ZoneTypeNames.Key.Plank));
        // Names are sorted apart from their installation order, and the index gives a name's
        // position in that array: Plank 0, Silo 1.
        var (names, index) = GameEnum<ZoneTypeNames.Key>.GetSortedNameArray();
        Assert.Equal(["Plank", "Silo"], names);
        Assert.Equal(1, index["Silo"]);
        Assert.Same(names, GameEnum<ZoneTypeNames.Key>.GetSortedNameArray().SortedNames);

        // Installing must drop the cached array, or the old two names would still be returned
        // here.
        Install(("Wheat", ZoneTypeNames.Key.Wheat));
        Assert.Equal(["Wheat"], GameEnum<ZoneTypeNames.Key>.GetSortedNameArray().SortedNames);
    }

    [Fact]
    public void ParseSuggestsTheClosestName()
    {
        Install(("Plank", ZoneTypeNames.Key.Plank), ("Silo", ZoneTypeNames.Key.Silo));
        Assert.Equal(ZoneTypeNames.Key.Silo, EnumUtils.Parse<ZoneTypeNames.Key>("Silo", false));

        // With the flag false, an unknown name throws and suggests the installed name with the
        // smallest edit distance; "Plnk" needs one insertion to become "Plank".
        var failure = Assert.Throws<ZoneSimulationException>(() => EnumUtils.Parse<ZoneTypeNames.Key>("Plnk", false));
        Assert.Equal("The given key 'Plnk' was not present in the dictionary. Did you mean 'Plank'?", failure.Message);

        // "Silk" is one edit from "Silo" and three from "Plank"; "Pilo" ties at one edit with both maps' first.
        Assert.EndsWith("Did you mean 'Silo'?", Assert.Throws<ZoneSimulationException>(() => EnumUtils.Parse<ZoneTypeNames.Key>("Silk", false)).Message);
        // Both names are one substitution away from "Pilo". The first one met wins, and Pila comes
        // first both in installation order and alphabetically.
        Install(("Pila", (ZoneTypeNames.Key)1), ("Silo", ZoneTypeNames.Key.Silo));
        Assert.EndsWith("Did you mean 'Pila'?", Assert.Throws<ZoneSimulationException>(() => EnumUtils.Parse<ZoneTypeNames.Key>("Pilo", false)).Message);

        // With the flag true, the same unknown name yields the default value and no exception.
        Assert.Equal(ZoneTypeNames.Key.None, EnumUtils.Parse<ZoneTypeNames.Key>("Plnk", true));
    }

    [Fact]
    public void ParseWithEmptyMapSuggestsTheInput()
    {
        // An installed but empty map differs from no map: parsing reaches the suggestion step,
        // finds no candidate and echoes the input.
        Install();
        var failure = Assert.Throws<ZoneSimulationException>(() => EnumUtils.Parse<ZoneTypeNames.Key>("Wood", false));
        Assert.EndsWith("Did you mean 'Wood'?", failure.Message);
    }

    [Fact]
    public void ParseOfOtherEnumsSuggestsBuiltInNames()
    {
        // The map is empty, yet the suggestion is "Second" and not the echoed input, so for this
        // enum the candidates come from its own members.
        GameEnum<NeverNamed>.Initialize(new Dictionary<string, NeverNamed>());
        var failure = Assert.Throws<ZoneSimulationException>(() => EnumUtils.Parse<NeverNamed>("Secnd", false));
        Assert.EndsWith("Did you mean 'Second'?", failure.Message);
    }

    /// <summary>
    /// Counts single-character insertions, deletions and substitutions, case-sensitively. "flaw" to
    /// "lawn" drops the f and appends n, giving 2; "kitten" to "sitting" takes two substitutions
    /// and one insertion, giving 3.
    /// </summary>
    [Theory]
    [InlineData("", "abc", 3)]
    [InlineData("abc", "", 3)]
    [InlineData("abc", "abc", 0)]
    [InlineData("abc", "ABC", 3)]
    [InlineData("flaw", "lawn", 2)]
    [InlineData("kitten", "sitting", 3)]
    public void EditDistance(string s, string t, int expected) =>
        Assert.Equal(expected, EnumUtils.ComputeLevenshteinDistance(s, t));

    [Fact]
    public void BuiltInMemberHelpers()
    {
        Assert.Equal(ZoneArchetype.None, EnumUtils.GetValues<ZoneArchetype>()[0]);
        // Enum values are ordered by their unsigned bit pattern, so the cast through uint is
        // needed to compare them: -1 would count as 4294967295.
        var unsigned = EnumUtils.GetValues<ZoneTypeNames.Key>().Select(v => (uint)(int)v).ToArray();
        Assert.Equal(unsigned.Order(), unsigned); // negative values come last
        Assert.Equal((ZoneTypeNames.Key)99, EnumUtils.GetValue<ZoneTypeNames.Key>(99));
        Assert.Equal("Plank", EnumUtils.GetName(ZoneTypeNames.Key.Plank));
        // Unlike GameEnum.GetName, this helper has no numeric fallback and returns null for an
        // undefined value.
        Assert.Null(EnumUtils.GetName((ZoneTypeNames.Key)99));
    }

    private static void Install(params (string Name, ZoneTypeNames.Key Value)[] names) =>
        GameEnum<ZoneTypeNames.Key>.Initialize(names.ToDictionary(n => n.Name, n => n.Value));

    private static void Uninstall()
    {
        // The overload with two maps accepts null for both, which puts the type back into the
        // state where GetMap returns null.
        GameEnum<ZoneTypeNames.Key>.Initialize(null!, null!);
        GameEnum<ZoneArchetype>.Initialize(null!, null!);
        GameEnum<NeverNamed>.Initialize(null!, null!);
    }

    /// <summary>
    /// Private to this class, so no other test can install names for it.
    /// </summary>
    private enum NeverNamed
    {
        First = 1,
        Second = 2,
    }
}
