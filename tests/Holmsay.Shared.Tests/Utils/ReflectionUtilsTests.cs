/*
 * Covers four reflection helpers: readable generic type names, replacing an exception's message,
 * finding a type by name across the loaded assemblies, and reading attributes from enum members.
 * They are extension methods, so they are called here as if they belonged to Type, Exception,
 * AppDomain or the enum value.
 */
using System.ComponentModel;
using Game.Shared.Utils;

namespace Holmsay.Shared.Tests.Utils;

public class ReflectionUtilsTests
{
    private enum Marked
    {
        [Description("first")]
        One,
        Two,
    }

    [Theory]
    [InlineData(typeof(int), "Int32")]
    [InlineData(typeof(List<int>), "List<Int32>")]
    [InlineData(typeof(Dictionary<string, List<int>>), "Dictionary<String,List<Int32>>")]
    [InlineData(typeof(KeyValuePair<int?, Dictionary<int, string>>), "KeyValuePair<Nullable<Int32>,Dictionary<Int32,String>>")]
    public void FriendlyNamesSpellGenericArgumentsTheSameWay(Type type, string expected)
    {
        Assert.Equal(expected, type.GetFriendlyName());
    }

    [Fact]
    public void MessageIsReplacedInPlaceAndANullExceptionIsRefused()
    {
        var e = new InvalidOperationException("old");
        // Message has no setter, so the helper changes the existing exception object instead of
        // building a new one.
        e.SetMessage("new");
        Assert.Equal("new", e.Message);

        // An extension method can be called on null, so the helper's own argument check answers
        // here rather than a NullReferenceException.
        var refused = Assert.Throws<ArgumentNullException>(() => ((Exception)null!).SetMessage("x"));
        Assert.Equal("exception", refused.ParamName);
    }

    [Fact]
    public void TypesAreFoundByNameAmongTheLoadedAssemblies()
    {
        // The string argument selects the extension, not object.GetType(). Matching is
        // case-sensitive unless ignoreCase is set, and an unknown name gives null instead of an
        // exception.
        Assert.Equal(typeof(Permutations), AppDomain.CurrentDomain.GetType("Game.Shared.Utils.Permutations"));
        Assert.Equal(typeof(Permutations), AppDomain.CurrentDomain.GetType("game.shared.utils.permutations", ignoreCase: true));
        Assert.Null(AppDomain.CurrentDomain.GetType("No.Such.Type"));
    }

    [Fact]
    public void EnumMemberAttributesAreReadByTheValuesName()
    {
        Assert.Equal(["first"], Marked.One.GetCustomAttributes<DescriptionAttribute>().Select(a => a.Description));
        Assert.Empty(Marked.Two.GetCustomAttributes<DescriptionAttribute>());
        // The value 9 has no member and so no name to look up; the result is empty, just as for a
        // member without attributes.
        Assert.Empty(((Marked)9).GetCustomAttributes<DescriptionAttribute>());
    }
}
