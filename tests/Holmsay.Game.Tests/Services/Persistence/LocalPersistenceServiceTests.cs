/*
 * Checks how LocalPersistenceService turns typed values into entries of a preference store and
 * puts the server prefix before their keys. The service must be started and then given its prefix
 * through Initialize before prefixed keys work; stopping it ends access, and a new start needs a
 * new prefix. The tests write through the service and often read the in-memory store directly,
 * which shows the key and text really stored.
 */
using Game.Services.Persistence;
using Game.Services.Settings;
using Holmsay.Engine.Content;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Services.Persistence;

[Collection(SpineCollection.Name)]
public class LocalPersistenceServiceTests
{
    private readonly MemoryPreferences _store = new();
    private readonly LocalPersistenceService _persistence;

    public LocalPersistenceServiceTests()
    {
        _persistence = new LocalPersistenceService { Preferences = _store };
        _persistence.Start();
    }

    [Theory]
    [InlineData("eu.example", true, "eu.exampleVolume")]
    [InlineData("eu.example", false, "Volume")]
    [InlineData("", true, "Volume")]
    public void KeysArePrefixedWithTheServerUnlessAskedNot(string prefix, bool usePrefix, string storedKey)
    {
        _persistence.Initialize(prefix);

        _persistence.SetInt("Volume", 7, usePrefix);

        // Read from the store itself, since a read through the service would add the same prefix
        // and hide a wrong key.
        Assert.Equal(7, _store.GetInt(storedKey));
        Assert.True(_persistence.HasKey("Volume", usePrefix));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABoolIsTheIntOneOrZeroAndReadsTrueOnlyForOne(int stored, bool expected)
    {
        _persistence.Initialize("p");
        _persistence.SetInt("Flag", stored);

        // The default is true, so the false results come from the stored value and not from a
        // fallback.
        Assert.Equal(expected, _persistence.GetBool("Flag", defaultValue: true));
    }

    [Fact]
    public void ABoolWrittenTrueIsStoredAsOne()
    {
        _persistence.Initialize("p");

        _persistence.SetBool("Flag", true);

        Assert.Equal(1, _persistence.GetInt("Flag"));
        Assert.True(_persistence.GetBool("Absent", defaultValue: true));
    }

    [Fact]
    public void ADateIsInvariantTextToTheSecondAndReadsBackWithoutZone()
    {
        _persistence.Initialize("p");

        // The 750 milliseconds and the Utc kind are there to be lost: the stored text has neither.
        _persistence.SetDate("Seen", new DateTime(2026, 12, 26, 21, 5, 9, 750, DateTimeKind.Utc));

        Assert.Equal("12/26/2026 21:05:09", _store.GetString("pSeen"));
        var read = _persistence.GetDate("Seen");
        Assert.Equal(new DateTime(2026, 12, 26, 21, 5, 9), read);
        // DateTime equality ignores Kind, so the assertion above would pass for a Utc value too
        // and the kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, read!.Value.Kind);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a date")]
    public void AMissingOrUnreadableDateIsEmpty(string? stored)
    {
        _persistence.Initialize("p");
        if (stored != null)
        {
            // Null stands for a key that was never written; the other cases store their text as it
            // is.
            _persistence.SetString("Seen", stored);
        }

        Assert.Null(_persistence.GetDate("Seen"));
    }

    [Fact]
    public void PrefixedKeysNeedThePrefixAndARestartForgetsIt()
    {
        // The service is started here but has no prefix yet, so a prefixed write is refused while
        // the unprefixed one below succeeds.
        var refused = Assert.Throws<InvalidOperationException>(() => _persistence.SetInt("Volume", 1));
        Assert.Equal("LocalPersistence prefix is not set", refused.Message);
        _persistence.SetInt("Volume", 1, usePrefix: false);

        _persistence.Initialize("p");
        Assert.True(_persistence.IsInitialized());
        _persistence.Stop();
        // Once stopped, the service refuses even an unprefixed read that has a default, with a
        // different exception than for a missing prefix.
        Assert.Throws<ServiceNotActiveStateException>(() => _persistence.GetInt("Volume", 0, usePrefix: false));
        _persistence.Start();
        Assert.False(_persistence.IsInitialized());
    }

    [Fact]
    public void ThePremiumConfirmationIsKeptPerServer()
    {
        using var spine = new Spine(startHub: false);
        // SettingsService is given no store here; it finds this one through the service locator
        // that the spine sets up.
        spine.Locator.LocalPersistenceService = _persistence;
        var settings = new SettingsService();
        _persistence.Initialize("server-a");
        settings.EnablePremiumConfirmation(true);

        // The restart drops the prefix "server-a" while the store keeps its entries, as when a
        // player changes servers.
        _persistence.Stop();
        _persistence.Start();
        _persistence.Initialize("server-b");

        // Nothing is stored under "server-b", so the setting reads as off, while the entry of
        // "server-a" is still 1 below.
        Assert.False(settings.IsPremiumConfirmationEnabled());
        Assert.Equal(1, _store.GetInt("server-aPremiumConfirmationEnabled"));
    }
}
