/*
 * Checks when RatingAppService asks for a rating: the feature must be unlocked and the stored next
 * time must have come. The time is kept in the preferences under a key for each account, so the
 * tests read and write that text directly. Clock, account and unlock state are fields read through
 * lambdas, which lets a test change them while a service runs.
 */
using Game.Services.Persistence;
using Game.Services.RatingApp;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.RatingApp;

[Collection(SpineCollection.Name)]
public sealed class RatingAppServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 24, 18, 5, 9);

    private readonly Spine _spine = new();
    private readonly MemoryPreferences _store = new();
    private readonly LocalPersistenceService _prefs;
    private DateTime _now = Start;
    private bool _unlocked;
    private int? _account = 42;

    public RatingAppServiceTests()
    {
        _prefs = new LocalPersistenceService { Preferences = _store };
        _prefs.Start();
        _prefs.Initialize("p_");
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// Each call builds and starts a new service over the same preferences, so stopping one and
    /// calling this again acts as a restart.
    /// </summary>
    private RatingAppService Service()
    {
        var service = new RatingAppService { Now = () => _now, AccountId = () => _account, IsFeatureUnlocked = () => _unlocked, Preferences = _prefs, Hub = _spine.Hub };
        service.Start();
        return service;
    }

    [Fact]
    public void A_first_start_stores_three_days_ahead_and_an_unlock_while_running_pulls_it_to_now()
    {
        var service = Service();
        Assert.Equal("12/27/2026 18:05:09", _prefs.GetString("RatingAppServie.NextRatingTime42"));
        Assert.False(service.ShouldShowAppRating());

        // Another feature's unlock leaves the time at three days ahead; only the rating feature's
        // own unlock moves it.
        _spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.HardCurrencyOfferFeature));
        Assert.Equal(Start.AddDays(3), service.NextRatingTime);
        _now = Start.AddHours(1);
        _spine.Hub.Publish(new ZoneFeatureUnlockedEvent(ZoneTypeNames.Key.RatingAppFeatureUnlock));
        // The event pulls the time to now, but the service also asks for the unlock state, so the
        // flag has to be set as well.
        _unlocked = true;
        Assert.True(service.ShouldShowAppRating());
        Assert.Equal("12/24/2026 19:05:09", _prefs.GetString("RatingAppServie.NextRatingTime42"));
    }

    [Fact]
    public void With_the_feature_unlocked_at_start_the_stored_time_alone_decides_and_it_survives_a_restart()
    {
        _unlocked = true;
        var first = Service();
        first.ScheduleNextRatingTimeIn(TimeSpan.FromDays(999));
        first.Stop();

        var second = Service();
        Assert.Equal(Start.AddDays(999), second.NextRatingTime);
        Assert.False(second.ShouldShowAppRating());
        // The exact stored time already counts as due.
        _now = Start.AddDays(999);
        Assert.True(second.ShouldShowAppRating());
    }

    [Fact]
    public void A_locked_feature_never_shows_even_when_the_time_has_come()
    {
        var service = Service();
        // The time was due after three days, so the lock alone holds the rating back.
        _now = Start.AddDays(4);
        Assert.False(service.ShouldShowAppRating());
    }

    [Fact]
    public void An_unreadable_time_is_logged_and_replaced_and_accounts_keep_their_own_times()
    {
        _prefs.SetString("RatingAppServie.NextRatingTime42", "soon");
        var service = Service();
        Assert.Equal(["error: Could not parse next rating time from string: soon"], _spine.Lines);
        Assert.Equal(Start.AddDays(3), service.NextRatingTime);
        service.Stop();

        // Without an account the key ends in OfflinePlayer. A start on the 25th stores the 28th
        // there, while account 42 keeps the 27th.
        _account = null;
        _now = Start.AddDays(1);
        Service().Stop();
        Assert.Equal("12/28/2026 18:05:09", _prefs.GetString("RatingAppServie.NextRatingTimeOfflinePlayer"));
        Assert.Equal("12/27/2026 18:05:09", _prefs.GetString("RatingAppServie.NextRatingTime42"));
    }
}
