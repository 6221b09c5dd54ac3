/*
 * Drives one event theme service through its load and lookup calls against a single race template
 * with two views and one button. The constructor wires in a fake theme source, a recording UI and
 * an in-memory asset table, then starts the service. Tests change _current to pick the running
 * theme, call LoadEventTheme, and read the result from the two views' prefab references and from
 * the service's getters. The loader and the UI share one journal, so the order of loads and
 * unloads can be asserted too.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.EventTheme;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.Services.Hud;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Services.EventTheme;

/// <summary>
/// The constructor replaces the static Service.Instance. xUnit does not run classes of one
/// collection in parallel, so other members of this collection cannot swap the locator in the
/// middle of a test.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class EventThemeServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Race = ZoneTypeNames.Key.RaceEvent;
    private static readonly Guid ThemeA = new("aaaaaaaa-0000-0000-0000-000000000001");
    private static readonly Guid ThemeB = new("bbbbbbbb-0000-0000-0000-000000000002");

    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Writes into _journal, the list the loader below also uses, so "load" and "unload" entries
    /// keep their relative order.
    /// </summary>
    private readonly RecordingUi _ui;
    private readonly UiViewType _main = RecordingUi.View("RaceMain", LayerType.Screen);
    private readonly UiViewType _reward = RecordingUi.View("RaceReward", LayerType.Screen);
    private readonly Dictionary<string, EventThemeDefinition> _assets = [];
    private readonly EventThemeService _service;
    /// <summary>
    /// Read through a delegate when the theme is queried, so a test can assign it between two loads
    /// without rebuilding the service. It starts as Guid.Empty, which means no theme.
    /// </summary>
    private Guid _current;

    public EventThemeServiceTests()
    {
        // Set before the service is built and started, so that anything reached through the static
        // locator finds this test's spine.
        global::Game.Services.Service.Instance = _spine.Locator;
        _ui = new RecordingUi(_journal);
        // Both views begin on the same GUIDs the template lists as fallbacks, which is the state
        // that losing a theme must bring back.
        _main.PrefabAssetReference = Ref("main-fallback");
        _reward.PrefabAssetReference = Ref("reward-fallback");
        // Keys use the "N" format, 32 hex digits without dashes, because the loader receives the
        // GUID as a string in that form.
        _assets[ThemeA.ToString("N")] = Definition(
            [(EventThemePrefab.Generic_MainScreen, Ref("main-a")), (EventThemePrefab.Generic_RewardScreen, Ref("reward-a"))],
            [(EventThemeZoneKeyType.Generic_EventCurrencyIcon, ZoneTypeNames.Key.None)]);
        _assets[ThemeB.ToString("N")] = Definition([(EventThemePrefab.Generic_MainScreen, Ref("main-b"))], []);
        _service = new EventThemeService
        {
            Ui = _ui,
            Themes = new Source(() => _current),
            LoadDefinition = (guid, onLoaded, activity) =>
            {
                _journal.Add("load " + guid);
                // Calls back synchronously, so a load has finished when LoadEventTheme returns and
                // the tests can assert at once. An unknown GUID hands null to the callback.
                onLoaded(_assets.GetValueOrDefault(guid));
                activity?.Complete();
            },
            EventThemeTemplates =
            [
                new EventThemeTemplate
                {
                    // The HudButton entry below has no ViewType: its prefab can be looked up, but
                    // there is no view to exchange, so it adds no "unload" to the journal.
                    EventTypeKey = Race,
                    PrefabEntries =
                    [
                        new() { Type = EventThemePrefab.Generic_MainScreen, ViewType = _main, FallbackPrefabAssetReference = Ref("main-fallback") },
                        new() { Type = EventThemePrefab.Generic_RewardScreen, ViewType = _reward, FallbackPrefabAssetReference = Ref("reward-fallback") },
                        new() { Type = EventThemePrefab.Generic_HudButton, FallbackPrefabAssetReference = Ref("button-fallback") },
                    ],
                    ZoneKeyEntries = [new() { Type = EventThemeZoneKeyType.Generic_EventCurrencyIcon, ZoneKeyFallback = ZoneTypeNames.Key.SoftCurrency }],
                },
            ],
        };
        _service.Start();
    }

    public void Dispose() => _spine.Dispose();

    private static PrefabAssetReference Ref(string guid) => new(guid);

    /// <summary>
    /// Builds a theme asset for the race type from plain pairs. Slots left out of the lists are
    /// unnamed by the theme, as ThemeB does with the reward screen.
    /// </summary>
    private static EventThemeDefinition Definition(
        List<(EventThemePrefab, PrefabAssetReference?)> prefabs, List<(EventThemeZoneKeyType, ZoneTypeNames.Key)> keys)
    {
        var definition = DataAsset.Create<EventThemeDefinition>();
        definition.EventTypeKey = Race;
        definition.PrefabEntries = [.. prefabs.Select(p => new EventThemeDefinition.EventThemePrefabEntry(p.Item1, p.Item2))];
        definition.ZoneKeyEntries = [.. keys.Select(k => new EventThemeDefinition.EventThemeZoneKeyEntry(k.Item1, k.Item2))];
        return definition;
    }

    [Fact]
    public void Loading_a_run_twice_loads_and_exchanges_once()
    {
        _current = ThemeA;

        _service.LoadEventTheme(Race, null);
        _service.LoadEventTheme(Race, null);

        // One load followed by one unload per view is the whole journal, so the second call with
        // the same theme added nothing.
        Assert.Equal(["load " + ThemeA.ToString("N"), "unload RaceMain", "unload RaceReward"], _journal);
        Assert.Equal(("main-a", "reward-a"), (_main.PrefabAssetReference!.GUID, _reward.PrefabAssetReference!.GUID));
        Assert.True(_service.IsEventThemeLoaded(Race));
        Assert.Equal("main-a", _service.GetPrefabAssetReference(Race, EventThemePrefab.Generic_MainScreen)!.GUID);
        Assert.Same(_main, _service.GetPrefabUiViewType(Race, EventThemePrefab.Generic_MainScreen));
    }

    [Fact]
    public void A_new_theme_exchanges_only_its_slots_and_no_theme_restores_every_fallback()
    {
        _current = ThemeA;
        _service.LoadEventTheme(Race, null);
        _current = ThemeB;
        _service.LoadEventTheme(Race, null);
        // ThemeB names the main slot alone, so main moves to "main-b" while the reward view keeps
        // "reward-a" from the theme before it.
        Assert.Equal(("main-b", "reward-a"), (_main.PrefabAssetReference!.GUID, _reward.PrefabAssetReference!.GUID));
        // The new theme does not name the reward slot: no themed template for it.
        Assert.False(_service.HasEventThemePrefab(Race, EventThemePrefab.Generic_RewardScreen));

        // Guid.Empty is a real change from ThemeB, so this call does not stop early as a repeated
        // theme would.
        _current = Guid.Empty;
        _service.LoadEventTheme(Race, null);

        Assert.Equal(("main-fallback", "reward-fallback"), (_main.PrefabAssetReference!.GUID, _reward.PrefabAssetReference!.GUID));
        // The button has no view, so its fallback shows up through the getter and not through an
        // exchanged reference.
        Assert.Equal("button-fallback", _service.GetPrefabAssetReference(Race, EventThemePrefab.Generic_HudButton)!.GUID);
    }

    [Fact]
    public void A_theme_key_of_none_falls_back_to_the_template_key()
    {
        _current = ThemeA;
        _service.LoadEventTheme(Race, null);

        // ThemeA does list the currency icon, but with the key None. That counts as unset, so the
        // template's SoftCurrency is returned.
        Assert.Equal(ZoneTypeNames.Key.SoftCurrency, _service.GetEventZoneKey(Race, EventThemeZoneKeyType.Generic_EventCurrencyIcon));
        // Neither the theme nor the template lists this key type, so there is no fallback left and
        // the answer is None.
        Assert.Equal(ZoneTypeNames.Key.None, _service.GetEventZoneKey(Race, EventThemeZoneKeyType.Generic_MergeTwoOrderFrame));
    }

    [Fact]
    public void An_event_type_without_a_template_answers_none_everywhere()
    {
        const ZoneTypeNames.Key other = ZoneTypeNames.Key.TownChaseEvent;

        // No load is made here: the getters must cope with an event type that is missing from
        // EventThemeTemplates.
        Assert.False(_service.HasTheme(other));
        Assert.Null(_service.GetPrefabAssetReference(other, EventThemePrefab.Generic_MainScreen));
        Assert.Null(_service.GetPrefabUiViewType(other, EventThemePrefab.Generic_MainScreen));
        Assert.Equal(ZoneTypeNames.Key.None, _service.GetEventZoneKey(other, EventThemeZoneKeyType.Generic_EventCurrencyIcon));
        Assert.Empty(_service.GetPrefabEntryNames(other));
        // The names come from the template in its own order, and are available before any theme is
        // loaded.
        Assert.Equal([EventThemePrefab.Generic_MainScreen, EventThemePrefab.Generic_RewardScreen, EventThemePrefab.Generic_HudButton], _service.GetPrefabEntryNames(Race));
        // An entry's name is the text of its Type.
        Assert.Equal("Generic_HudButton", _service.EventThemeTemplates[0].PrefabEntries[2].name);
    }

    [Fact]
    public void A_failure_starting_the_load_activates_the_fallbacks()
    {
        _current = ThemeA;
        _service.LoadEventTheme(Race, null);
        // Must differ from ThemeA, since a repeated theme is not loaded again and the throwing
        // delegate would never be reached.
        _current = new Guid("cccccccc-0000-0000-0000-000000000003");
        _service.LoadDefinition = (_, _, _) => throw new InvalidOperationException("no such asset");

        _service.LoadEventTheme(Race, null);

        // ThemeA was active before the failure, so seeing the fallbacks proves that the views were
        // reset and not merely left alone.
        Assert.Equal(("main-fallback", "reward-fallback"), (_main.PrefabAssetReference!.GUID, _reward.PrefabAssetReference!.GUID));
        // The exception does not reach the caller; it leaves a single entry in the spine's lines.
        Assert.Single(_spine.Lines);
    }

    [Fact]
    public void Both_conversions_of_a_definition_fail_in_the_running_game()
    {
        var definition = DataAsset.Create<EventThemeDefinition>();

        // The assignments exist to trigger the implicit conversion operators, one in each
        // direction; the variables are not used.
        var toText = Assert.Throws<NotImplementedException>(() => { string text = definition; });
        var fromText = Assert.Throws<NotImplementedException>(() => { EventThemeDefinition parsed = "0123"; });

        Assert.Equal("EventThemeDefinition conversion not implemented for runtime", toText.Message);
        Assert.Equal(toText.Message, fromText.Message);
    }

    private sealed class Source(Func<Guid> current) : IEventThemeSource
    {
        /// <summary>
        /// Answers for the race type alone. Any other type gets Guid.Empty, whatever _current
        /// holds.
        /// </summary>
        public Guid GetCurrentEventTheme(ZoneTypeNames.Key eventType) => eventType == Race ? current() : Guid.Empty;
    }
}
