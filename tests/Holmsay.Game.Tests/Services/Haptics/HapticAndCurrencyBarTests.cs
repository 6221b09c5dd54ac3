/*
 * Tests the haptic feedback service and the currency bar service on a headless Android host. The
 * haptic tests collect impulses in _played and step the host to reach a new frame. The currency
 * test publishes changes on the hub, opens and closes views through a RecordingUi and compares the
 * values a subscriber saw. The constructor must install the locator and the started persistence
 * service before a test starts its own service.
 */
using Game.Services.CurrencyBar;
using Game.Services.Haptics;
using Game.Services.Persistence;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Platform;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.Haptics;

/// <summary>
/// The constructor writes to the static Service.Instance, so classes that do this must not run side
/// by side. xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HapticAndCurrencyBarTests : IDisposable
{
    private readonly HeadlessHost _host = new(platform: PlatformKind.Android);
    private readonly Spine _spine = new();
    private readonly MemoryPreferences _store = new();
    private readonly LocalPersistenceService _persistence;
    private readonly List<HapticKind> _played = [];

    public HapticAndCurrencyBarTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _persistence = new LocalPersistenceService { Preferences = _store };
        _persistence.Start();
        _persistence.Initialize("server-a");
        _spine.Locator.LocalPersistenceService = _persistence;
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Instances made here share _played and the persistence in the locator, so a stored setting
    /// outlives a Stop and Start.
    /// </summary>
    private HapticFeedbackService Haptics(bool androidDefault) =>
        new() { EnabledByDefaultOnAndroid = androidDefault, PlayImpulse = _played.Add };

    [Fact]
    public void Two_impulses_in_one_frame_play_only_the_first()
    {
        var haptics = Haptics(androidDefault: true);
        haptics.Start();
        _host.Step();

        haptics.Vibrate(VibrationType.HeavyImpact);
        haptics.Vibrate(VibrationType.Selection);
        _host.Step();
        // The step before this call begins a new frame, so this impulse plays, while Selection was
        // dropped for sharing a frame with HeavyImpact. Notification arrives as
        // HapticKind.Success.
        haptics.Vibrate(VibrationType.Notification);

        Assert.Equal([HapticKind.HeavyImpact, HapticKind.Success], _played);
    }

    [Fact]
    public void The_platform_default_holds_until_the_player_sets_it_and_the_setting_survives_a_restart()
    {
        var haptics = Haptics(androidDefault: true);
        haptics.Start();
        Assert.True(haptics.IsHapticFeedbackEnabled());

        haptics.SetHapticFeedbackEnabled(false);
        haptics.Stop();
        haptics.Start();
        _host.Step();
        haptics.Vibrate(VibrationType.LightImpact);

        Assert.False(haptics.IsHapticFeedbackEnabled());
        Assert.Empty(_played);
    }

    // Each HUD chart has a descriptor of its own for the bar: the one that opens it may not be the one that closed it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Currency_changes_made_while_the_bar_was_closed_are_published_again_in_order_when_it_opens(bool anotherChartOpensIt)
    {
        var ui = new RecordingUi();
        var bar = RecordingUi.View("CurrencyBar");
        var opening = anotherChartOpensIt ? RecordingUi.View("CurrencyBar") : bar;
        var service = new CurrencyBarHudService { Ui = ui, CurrencyHudType = bar };
        service.Start();
        var seen = new List<int>();
        _spine.Hub.Subscribe<ZoneCurrencyChangedEvent>(e => seen.Add(e.NewCurrencyValue.Value), this);
        var coins = ZoneTypeNames.Key.SoftCurrency;

        // Published before the bar was ever open, and seen just once: changes are held back for a
        // repeat after a close, not before the first opening.
        _spine.Hub.Publish(new ZoneCurrencyChangedEvent(coins, 5, 5, 0));
        ui.OpenUi(bar, null);
        ui.CloseUi(bar);
        _spine.Hub.Publish(new ZoneCurrencyChangedEvent(coins, 10, 5, 5));
        _spine.Hub.Publish(new ZoneCurrencyChangedEvent(coins, 20, 10, 10));
        ui.OpenUi(opening, null);
        _spine.Hub.Publish(new ZoneCurrencyChangedEvent(coins, 30, 10, 20));
        ui.OpenUi(RecordingUi.View("Other"), null);

        // The first 5, 10 and 20 are the live publishes, the next 10 and 20 the repeat on opening,
        // and 30 is live again. The repeated events must not be gathered anew, and opening another
        // view repeats nothing.
        Assert.Equal([5, 10, 20, 10, 20, 30], seen);
        Assert.Empty(service.State.CurrencyChangedEvents);
    }
}
