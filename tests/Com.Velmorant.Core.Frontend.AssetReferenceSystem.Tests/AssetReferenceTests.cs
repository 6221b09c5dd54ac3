/*
 * Pins down how asset references compare, copy, convert and report being empty. A reference is
 * little more than a text: the GUID types hold an identifier, and StringAssetReference holds a
 * path. Implicit conversions choose between them, with a Guid giving a prefab reference and a
 * string giving a path reference.
 */
namespace Com.Velmorant.Core.Frontend.AssetReferenceSystem.Tests;

public class AssetReferenceTests
{
    /// <summary>
    /// Null, empty text and the zero identifier with or without dashes mean no reference. Other
    /// text counts as a reference even when it is not a valid identifier.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("00000000000000000000000000000000", true)]
    [InlineData("00000000-0000-0000-0000-000000000000", true)]
    [InlineData("not-an-identifier", false)]
    [InlineData("0f8fad5bd9cb469fa16570867728950e", false)]
    public void NoneIsNoTextOrTheZeroIdentifier(string? guid, bool none)
    {
        Assert.Equal(none, new AssetReference(guid).IsNone());
    }

    [Fact]
    public void TypedReferencesAreEqualByTextButNotByGeneralEquality()
    {
        // Both variables are declared as the base type, so the plain Equals call picks the
        // overload that compares text alone. The cast to object picks the general one, which also
        // requires the same type. Text comparison is case-sensitive.
        AssetReference sprite = new SpriteAssetReference("abc");
        AssetReference texture = new TextureAssetReference("abc");

        Assert.True(sprite.Equals(texture));
        Assert.False(sprite.Equals((object)texture));
        Assert.True(sprite.Equals((object)new SpriteAssetReference("abc")));
        Assert.False(sprite.Equals(new SpriteAssetReference("ABC")));
        Assert.False(sprite.Equals((AssetReference?)null));
        // The hash comes from the text alone, so references of different types can share a hash
        // and still be unequal in a dictionary.
        Assert.Equal(sprite.GetHashCode(), texture.GetHashCode());
        Assert.Equal(0, AssetReference.Empty.GetHashCode());
    }

    [Fact]
    public void CopyIsAPlainReferenceWithTheSameText()
    {
        var copy = AssetReference.Copy(new PrefabAssetReference("abc"));

        // Compares the exact type, because a copy that was still a prefab reference would also
        // pass as an AssetReference.
        Assert.Equal(typeof(AssetReference), copy.GetType());
        Assert.Equal("abc", copy.GUID);
        Assert.Equal("GUID: abc", copy.ToString());
    }

    [Fact]
    public void AnIdentifierBecomesATemplateReferenceInTheShortForm()
    {
        var id = Guid.Parse("0F8FAD5B-D9CB-469F-A165-70867728950E");
        AssetReference reference = id;

        Assert.IsType<PrefabAssetReference>(reference);
        // The dashed upper-case input comes out as 32 lower-case digits without dashes.
        Assert.Equal("0f8fad5bd9cb469fa16570867728950e", reference.GetData());
        Assert.Equal(AssetReferenceType.Guid, reference.GetReferenceType());
    }

    [Fact]
    public void SetPropertyTakesOnlyTheIdentifierAndATextBecomesAPathReference()
    {
        var reference = new AssetReference();
        // An unknown property name is ignored without an exception and leaves the GUID null.
        reference.SetProperty("Other", "x");
        Assert.Null(reference.GUID);
        reference.SetProperty("GUID", "x");
        Assert.Equal("x", reference.GUID);

        AssetReferenceBase path = "ui/popup";
        Assert.Equal(AssetReferenceType.Str, path.GetReferenceType());
        Assert.Equal("ui/popup", path.GetData());
        Assert.True(new StringAssetReference("").IsNone());
    }
}
