/*
 * Drives two small card collection screens by calling their lifecycle methods directly: the start
 * popup, which Start() builds as a bare component, and the help link screen, built from its
 * template. The constructor turns join and start-seen messages into short strings in _hub, so a
 * test can assert which messages were sent and in what order. Each start popup case sets Joined
 * and SeenStart before opening the view, because _schedule and _rules answer its questions while
 * it runs.
 */
using Game.GameStates.FtdUiStates;
using Game.Views.UI.CardCollection;
using Game.Views.UI.Settings;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.CardCollection;

/// <summary>
/// The start popup on an asset without its optional name, timer and tooltip, over a <see cref="CardRules"/> season and a
/// schedule set per case; the support link's address check.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CardCollectionSmallScreenTests : IDisposable
{
    private const ZoneTypeNames.Key SeasonType = (ZoneTypeNames.Key)700;
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new(1280, 720);
    private readonly CardRules _rules = CardRules.Season(6);
    private readonly Schedule _schedule = new();
    private readonly List<string> _hub = [];

    public CardCollectionSmallScreenTests()
    {
        _spine.Hub.Subscribe<ParticipateInEventCommand>(c => _hub.Add("join " + (int)c.EventConfigType), this);
        _spine.Hub.Subscribe<ZoneCardCollectionEventSetEventStartScreenSeenAction>(_ => _hub.Add("start seen"), this);
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// While the season runs unjoined, opening asks only to join. The seen mark follows the
    /// participate event, which is published after Joined has been switched to true.
    /// </summary>
    [Fact]
    public void ANewSeasonIsJoinedAndItsStartScreenMarkedSeenOnceTheJoinArrives()
    {
        _schedule.Joined = false;
        _rules.SeenStart = false;
        var start = Start();

        start.OnOpenedView();
        Assert.Equal(["join 700"], _hub);

        _schedule.Joined = true;
        _spine.Hub.Publish(new ZoneCardCollectionParticipateOnSeasonEvent());
        Assert.Equal(["join 700", "start seen"], _hub);
    }

    [Fact]
    public void AJoinedSeasonIsMarkedSeenOnlyAtItsFirstOpening()
    {
        _rules.SeenStart = false;
        var start = Start();

        start.OnOpenedView();
        // Switched by hand, because the subscriber in the constructor only records the action and
        // leaves the rules unchanged.
        _rules.SeenStart = true;
        start.OnOpenedView();

        Assert.Equal(["start seen"], _hub);
    }

    [Theory]
    [InlineData("https://support.example.org/cards", true)]
    [InlineData("http://support.example.org/cards?lang=de", true)]
    [InlineData("support.example.org/cards", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void TheSupportLinkOpensOnlyAWebAddress(string page, bool opens)
    {
        var opened = new List<string>();
        var link = CardCollectionTemplates.BuildHelpCenterLinkScreen().GetComponent<CardCollectionHelpCenterLinkScreenView>()!;
        link.UrlConfig = new UrlConfig { CardCollectionSupportPage = page };
        // Collects the address instead of starting a browser, and has to be in place before the
        // click.
        link.OpenUrl = opened.Add;
        link.OnLoaded();
        link.OnOpeningView();

        link.SupportButton!.OnClick.Invoke();

        Assert.True(link.SupportButton.Object.ActiveSelf);
        Assert.Equal(opens, opened.Count == 1);
        // A refused address still has a visible button; its click opens nothing and writes one
        // error line, while an accepted address writes none.
        Assert.Equal(opens ? 0 : 1, _spine.Lines.Count(l => l.StartsWith("error: Card collection support page", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutASupportPageItsButtonIsHidden()
    {
        var link = CardCollectionTemplates.BuildHelpCenterLinkScreen().GetComponent<CardCollectionHelpCenterLinkScreenView>()!;
        link.UrlConfig = new UrlConfig { CardCollectionSupportPage = "" };
        link.OnOpeningView();

        Assert.False(link.SupportButton!.Object.ActiveSelf);
    }

    /// <summary>
    /// Returns the view wired but not opened, so the caller decides when OnOpenedView runs.
    /// </summary>
    private CardCollectionStartScreenView Start()
    {
        var start = new SceneObject("Start").AddComponent<CardCollectionStartScreenView>();
        start.Rules = _rules;
        start.Season = _schedule;
        start.Hub = _spine.Hub;
        return start;
    }

    private sealed class Schedule : ICardCollectionSeason
    {
        public bool Joined { get; set; } = true;

        public bool TryGetActiveSeason(out ZoneCardCollectionSeasonConfig season)
        {
            // The config is filled in even when the result is false, so only the return value
            // tells whether the season is joined.
            season = new ZoneCardCollectionSeasonConfig { ZoneType = SeasonType };
            return Joined;
        }

        public TimeSpan TimeToSeasonEnd() => Joined ? TimeSpan.FromDays(2) : TimeSpan.Zero;

        /// <summary>
        /// Answers the same before and after joining, with the 700 that the tests expect in "join
        /// 700".
        /// </summary>
        public ZoneTypeNames.Key RunningSeason() => SeasonType;

        public TimeSpan TimeToNextSeason() => TimeSpan.Zero;

        public bool IsFeatureUnlocked() => true;

        public DateTime Now { get; } = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);
    }
}
