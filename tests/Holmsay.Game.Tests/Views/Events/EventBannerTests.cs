/*
 * Checks how an event's display name is resolved and how the end screen's banner text is built
 * from it. The constructor installs a localization service holding four known texts, and Info
 * builds a faked simulation that answers one event query and one stage lookup. Each test hands
 * that fake to a screen, opens it by calling OnOpenedView directly and reads the label or the
 * banner reference afterwards. The localization service is installed statically, so Dispose takes
 * it out again before the next test.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Localization;
using Game.Views.UI.Events;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>
/// The event-name banner of the start and end screens over a faked simulation: the active event's configuration id names
/// a stage meta configuration whose name, behind "Events.Names.", is the text key; the texts know "Events.Names.Spring".
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EventBannerTests : IDisposable
{
    /// <summary>
    /// The one configuration id shared by both fakes: the active event state carries it, and the
    /// stage lookup hits for no other id.
    /// </summary>
    private static readonly EntityId Config = new(4401);
    private readonly ShippedZoneTables _tables = new();
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly CoreLocalizationService _texts = new();

    public EventBannerTests()
    {
        // The service is installed before it is filled; the screens get their texts through this
        // static registration, not through a reference of their own.
        LocalizationService.SetLocalizationServiceImplementation(_texts);
        var collection = new LocalizationDataCollection();
        collection.SetKey("Events.Names.Spring", new LocalizationDataItem(["Spring Fair"]));
        collection.SetKey("Events.Names.Fallback", new LocalizationDataItem(["Live Event"]));
        collection.SetKey("ZoneKey.BingoEvent", new LocalizationDataItem(["Bingo"]));
        collection.SetKey("Banner.End", new LocalizationDataItem(["{0} is over"]));
        // The loader hands over the collection within the call itself, so the texts are ready
        // without stepping a frame.
        _texts.Init(Locale.en_DK, [Locale.en_DK], [], new Loader(collection));
        _texts.Switch(Locale.en_DK);
    }

    public void Dispose()
    {
        // Clears the static registration so that no later test reads this test's texts.
        LocalizationService.SetLocalizationServiceImplementation(null);
        _host.Dispose();
        _spine.Dispose();
        _tables.Dispose();
    }

    [Theory]
    [InlineData(true, "Spring", true, "Spring Fair")]
    [InlineData(false, "Spring", false, "")]
    [InlineData(true, null, false, "")]
    [InlineData(true, "Winter", false, "")]
    public void TheNameIsFoundOnlyThroughAnActiveStateItsConfigurationAndATextOfItsKey(bool active, string? stageName, bool found, string name)
    {
        var info = Info(active, stageName);

        // With "Winter" the event is active and its stage configuration is found, but
        // "Events.Names.Winter" is not among the texts, so the result is false and the name is
        // empty rather than the raw key.
        Assert.Equal(found, EventLocaHelper.TryGetActiveEventName(info, ZoneTypeNames.Key.StampEvent, out var eventName));
        Assert.Equal(name, eventName);

        var screen = new SceneObject("End").AddComponent<EndScreen>();
        screen.InfoService = info;
        var label = new SceneObject("Banner").AddComponent<TextLabel>();
        screen.BannerText = label.Object.AddComponent<LocalizedText>();
        screen.BannerText.Key = "Banner.End";
        screen.OnOpenedView();
        // The banner puts the name into "{0} is over": "Spring" gives "Spring Fair is over", while
        // the three cases without a name take "Events.Names.Fallback" and give "Live Event is
        // over".
        Assert.Equal((found ? name : "Live Event") + " is over", label.Text);
    }

    // The bingo kind has a text of its own ("Bingo"), which the banner never takes in place of the fallback: an event
    // finished already, or one without a name, is the generic "Live Event".
    [Theory]
    [InlineData(ZoneTypeNames.Key.BingoEvent, true, "Spring", "Spring Fair is over")]
    [InlineData(ZoneTypeNames.Key.BingoEvent, false, null, "Live Event is over")]
    [InlineData(ZoneTypeNames.Key.BingoEvent, true, "Winter", "Live Event is over")]
    [InlineData(ZoneTypeNames.Key.StampEvent, false, null, "Live Event is over")]
    public void AnEndScreenWithoutANameOfItsOwnShowsTheFallbackWhateverItsKind(ZoneTypeNames.Key kind, bool active, string? stageName, string banner)
    {
        var screen = new SceneObject("End").AddComponent<EndScreen>();
        // EventType returns Kind, so it has to be set before the screen is opened.
        screen.Kind = kind;
        screen.InfoService = Info(active, stageName);
        var label = new SceneObject("Banner").AddComponent<TextLabel>();
        screen.BannerText = label.Object.AddComponent<LocalizedText>();
        screen.BannerText.Key = "Banner.End";
        screen.OnOpenedView();
        Assert.Equal(banner, label.Text);
    }

    [Fact]
    public void AStartScreenWithoutABannerShowsNone()
    {
        // BannerText stays unset although a named event is active, so opening has to get by
        // without a label to write to.
        var screen = new SceneObject("Start").AddComponent<StartScreen>();
        screen.InfoService = Info(true, "Spring");
        screen.OnOpenedView();
        Assert.Null(screen.BannerText);
    }

    /// <summary>
    /// Builds the two links of the name lookup separately: active decides whether there is an event
    /// state, stageName whether its configuration id leads to a stage. A null stageName means that
    /// no configuration is found at all, not one with an empty name.
    /// </summary>
    private static FakeInfo Info(bool active, string? stageName)
    {
        var events = Answering.Create<IZoneEventInfo>((method, args) =>
        {
            // A call to another member throws, so a test fails loudly if the lookup starts to
            // depend on something the fake does not answer.
            if (method.Name != nameof(IZoneEventInfo.TryGetActiveEventState))
            {
                throw new NotSupportedException(method.Name);
            }

            // The out parameter is returned by writing to args[1]. The event kind in args[0] is
            // not looked at, so the same answer goes to bingo and stamp events.
            args[1] = active ? new ZoneEventState { EventConfigId = Config } : default;
            return active;
        });
        var stages = Answering.Create<IZoneListReadAccess<ZoneStageMetaConfig, EntityId>>((method, args) =>
        {
            var hit = stageName != null && (EntityId)args[0]! == Config;
            // Only the two-argument TryGet, an id and an out value, is answered; an overload with
            // other arguments would throw.
            if (method.Name != "TryGet" || args.Length != 2)
            {
                throw new NotSupportedException(method.Name);
            }

            args[1] = hit ? new ZoneStageMetaConfig { Name = stageName } : default;
            return hit;
        });
        return new FakeInfo
        {
            Player = Answering.Create<IZonePlayerInfo>((method, _) => method.Name == "get_EventInfo" ? events : throw new NotSupportedException(method.Name)),
            GameDesign = Answering.Create<IZoneGameDesign>((method, _) => method.Name == "get_StageConfigs" ? stages : throw new NotSupportedException(method.Name)),
        };
    }

    private sealed class EndScreen : AbstractEventEndScreenView
    {
        /// <summary>
        /// Stamp event is the default, which matches the kind the first test asks the helper for.
        /// </summary>
        public ZoneTypeNames.Key Kind { get; set; } = ZoneTypeNames.Key.StampEvent;

        public override ZoneTypeNames.Key EventType => Kind;
    }

    private sealed class StartScreen : AbstractEventStartScreenView
    {
        public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.StampEvent;
    }

    private sealed class Loader(LocalizationDataCollection texts) : ILocalisationLoader
    {
        /// <summary>
        /// Answers at once with the same texts for whatever locale is asked and does not call
        /// onFailed.
        /// </summary>
        public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed) => onLoaded(texts);
    }
}
