using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Modules.GameEnums;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.RatingApp;

/// <summary>
/// When the game may ask the player to rate it: not before the rating feature is unlocked, and not before the next rating
/// time kept per account in the preferences.
/// </summary>
/// <remarks>
/// A first start stores now + 3 days; unlocking the feature while the service runs pulls the time to now. An unreadable
/// stored time is logged and replaced by now + 3 days. Without a session the key ends in "OfflinePlayer". "Now" is the
/// game clock. The time is stored in the invariant culture's general form.
/// </remarks>
public class RatingAppService : BaseService<RatingAppService.ServiceState>
{
    public const string NextRatingTimeDateKey = "RatingAppServie.NextRatingTime";
    public const string OfflinePlayerAccountId = "OfflinePlayer";
    public static readonly TimeSpan InitializeTimeSpan = TimeSpan.FromDays(3);

    /// <summary>The game clock; the locator's when none is given.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The current account's id, none without a session; the network service's when none is given.</summary>
    public Func<int?>? AccountId { get; set; }

    /// <summary>Whether the rating feature is unlocked; the simulation's answer when none is given.</summary>
    public Func<bool>? IsFeatureUnlocked { get; set; }

    public Persistence.LocalPersistenceService? Preferences { get; set; }

    /// <summary>The hub it listens on; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    private MessageHub Messages => Hub ?? Service.MessageHub;

    private Persistence.LocalPersistenceService Prefs => Preferences ?? Service.LocalPersistence;

    private DateTime Clock => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    private bool Unlocked => IsFeatureUnlocked?.Invoke() ?? Service.ZoneInfo.Player.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.RatingAppFeatureUnlock);

    public string PersistenceKey => NextRatingTimeDateKey + (AccountId != null ? AccountId() : Service.Instance?.NetworkRef?.SessionInfo?.AccountId) switch
    {
        { } id => id.ToString(CultureInfo.InvariantCulture),
        null => OfflinePlayerAccountId,
    };

    public DateTime NextRatingTime => State.NextRatingTime;

    public bool ShouldShowAppRating() => IsActive && Unlocked && Clock >= State.NextRatingTime;

    public void ScheduleNextRatingTimeIn(TimeSpan timeFromNow)
    {
        var next = Clock + timeFromNow;
        State.NextRatingTime = next;
        Prefs.SetString(PersistenceKey, next.ToString(CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    public void SetNextRatingTimeToNow() => ScheduleNextRatingTimeIn(TimeSpan.Zero);

    /// <summary>Forgets the current account's stored time (for debugging).</summary>
    public void ResetPersistenceKey() => Prefs.DeleteKey(PersistenceKey);

    protected override void StartService()
    {
        Game.Profiling.FlowJournal.Write("start " + nameof(RatingAppService));
        if (Load() is { } stored)
        {
            State.NextRatingTime = stored;
        }
        else
        {
            ScheduleNextRatingTimeIn(InitializeTimeSpan);
        }

        if (!Unlocked)
        {
            Messages.Subscribe<ZoneFeatureUnlockedEvent>(OnFeatureUnlocked, this);
        }
    }

    protected override void StopService()
    {
        Messages.UnsubscribeAll(this);
        Game.Profiling.FlowJournal.Write("stop " + nameof(RatingAppService));
    }

    private DateTime? Load()
    {
        var text = Prefs.GetString(PersistenceKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
        {
            return time;
        }

        CoreLogger.Error(ClientLoggerCategory.Client_System, "Could not parse next rating time from string: " + text);
        return null;
    }

    private void OnFeatureUnlocked(ZoneFeatureUnlockedEvent message)
    {
        if (message.ZoneType == ZoneTypeNames.Key.RatingAppFeatureUnlock)
        {
            SetNextRatingTimeToNow();
        }
    }

    public sealed class ServiceState : IServiceData
    {
        public DateTime NextRatingTime { get; set; }
    }
}
