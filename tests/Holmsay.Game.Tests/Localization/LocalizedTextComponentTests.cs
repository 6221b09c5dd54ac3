/*
 * Checks that text components show the right text for their key, parameters, plural count and
 * locale, and that they refresh when any of these changes. The constructor installs a localization
 * service with two small in-memory tables and switches it to en_DK. Loader hands its tables over
 * within the call, so a test can read a label straight after Switch. The service and the component
 * finder are held statically, so Dispose clears both before it takes down the host.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Localization.Components;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Localization;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters because the
/// service and the finder are shared by the whole process.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class LocalizedTextComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly CoreLocalizationService _service = new();
    private readonly Loader _loader = new();

    public LocalizedTextComponentTests()
    {
        LocalizationService.SetLocalizationServiceImplementation(_service);
        LocalizedComponentFinder.Install();
        // Each array holds the plural forms of one key. "apples" has four forms here and a single
        // one in de_DE, while "greeting" and "body" carry a placeholder for a parameter.
        _loader.Texts["en_DK"] = Texts(("greeting", ["Hello {0}"]), ("apples", ["A", "B", "C", "D"]), ("title", ["Title"]), ("body", ["Body {0}"]));
        _loader.Texts["de_DE"] = Texts(("greeting", ["Hallo {0}"]), ("apples", ["Ä"]), ("title", ["Titel"]), ("body", ["Text {0}"]));
        _service.Init(Locale.en_DK, [Locale.en_DK, Locale.de_DE], [], _loader);
        _service.Switch(Locale.en_DK);
    }

    public void Dispose()
    {
        LocalizedComponentRegistry.Finder = null;
        LocalizationService.SetLocalizationServiceImplementation(null);
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void Set_operations_refresh_and_a_plain_set_resets_the_plural_count()
    {
        var (label, text) = Single<LocalizedTextRichText>("name");
        text.Set("apples", 5, []);
        // This overload takes no count, so the 5 from the call before must not linger; the count
        // is back at 0 below.
        text.Set("greeting", "Ann");
        Assert.Equal("Hello Ann", label.Text);
        Assert.Equal(0, text.PluralCount);
        text.Key = "apples";
        text.PluralCount = 3;
        Assert.Equal(_service.GetText("apples", 3), label.Text);
        // The comparison above would also pass if service and component were wrong in the same
        // way, so the literal third form is checked too.
        Assert.Equal("C", label.Text);
    }

    [Fact]
    public void A_screen_label_shows_the_plural_form_of_its_count_and_tells_each_refresh()
    {
        var o = new SceneObject("label");
        var label = o.AddComponent<TextLabel>();
        var text = o.AddComponent<global::Game.Localization.LocalizedText>();
        var told = 0;
        text.OnLocalizedTextChanged += () => told++;

        text.Key = "apples";
        text.PluralCount = 3;
        Assert.Equal("C", label.Text);
        text.Set("greeting", "Ann");
        Assert.Equal("Hello Ann", label.Text);
        // One refresh each for setting the key, setting the count and calling Set.
        Assert.Equal(3, told);
    }

    [Fact]
    public void A_locale_change_refreshes_inactive_components_and_templates_and_the_plain_kind_raises_its_event()
    {
        var (hidden, hiddenText) = Single<LocalizedTextRichText>("hidden");
        hiddenText.Set("title");
        // Hidden only after its text was set, so the German title can reach it only through the
        // locale change.
        hidden.Object.SetActive(false);
        var template = _host.Runtime.Scenes.BuildTemplate(() =>
        {
            var o = new SceneObject("template");
            o.AddComponent<TextLabel>();
            o.AddComponent<LocalizedTextEngineText>();
            return o;
        });
        var plain = template.GetComponent<LocalizedTextEngineText>()!;
        plain.Set("title");
        var changes = 0;
        // Subscribed after Set, so the locale change is the first refresh that gets counted.
        plain.OnLocalizedTextChanged += () => changes++;

        _service.Switch(Locale.de_DE);
        Assert.Equal("Titel", hidden.Text);
        Assert.Equal("Titel", template.GetComponent<TextLabel>()!.Text);
        Assert.Equal(1, changes);

        // Without a label the plain kind shows nothing and still announces the change; the rich kind
        // reports its missing label, and the refresh of every other component goes on.
        var bare = new SceneObject("bare").AddComponent<LocalizedTextEngineText>();
        bare.OnLocalizedTextChanged += () => changes++;
        bare.Set("title");
        Assert.Equal(2, changes);
        new SceneObject("broken").AddComponent<LocalizedTextRichText>();
        _service.Switch(Locale.en_DK);
        Assert.Equal("Title", hidden.Text);
        Assert.Contains("error: LocalizedTextRichText on broken has no text label on its object", _spine.Lines);
    }

    [Fact]
    public void A_multi_text_component_sets_its_entries_unformatted_and_names_the_entry_without_text()
    {
        var o = new SceneObject("panel");
        var multi = o.AddComponent<MultiLocalizeRichTextComponent>();
        var first = new SceneObject("first", o).AddComponent<TextLabel>();
        var third = new SceneObject("third", o).AddComponent<TextLabel>();
        // The middle entry has no label on purpose. The error counts entries from one, so index 1
        // is reported as entry 2, and the entry after it is still filled.
        multi.Entries =
        [
            new RichTextEntry { Key = "title", Text = first },
            new RichTextEntry { Key = "greeting" },
            new RichTextEntry { Key = "body", Text = third },
        ];
        multi.UpdateComponent();
        Assert.Equal(["Title", "Body {0}"], new[] { first.Text, third.Text });
        Assert.Equal("error: Please assign text to multi text component: panel entry: 2", _spine.Lines.Single());
        // An entry takes its name from the object of its label; without a label the name is empty.
        Assert.Equal(["first", "", "third"], multi.Entries.Select(e => e.GetName()));

        // The rich-text hook refreshes them again after each load once enabled.
        LocalizationRichText.Enable();
        // The stale text makes sure that the title seen afterwards was written by the switch.
        first.Text = "stale";
        _service.Switch(Locale.de_DE);
        Assert.Equal("Titel", first.Text);
    }

    [Fact]
    public void Components_refresh_in_their_first_frame()
    {
        var (label, text) = Single<LocalizedTextEngineText>("late");
        // No key is set yet, so the first frame must replace this text with whatever the service
        // answers for an empty key.
        label.Text = "authored placeholder";
        _host.Step();
        Assert.Equal(_service.GetText(""), label.Text);
        Assert.NotEqual("authored placeholder", label.Text);
        // The parameter is set before the key, so the refresh caused by the key can already fill
        // the placeholder.
        text.SetParameters("Bo");
        text.Key = "greeting";
        Assert.Equal("Hello Bo", label.Text);
    }

    private static (TextLabel Label, T Text) Single<T>(string name) where T : LocalizedText, new()
    {
        var o = new SceneObject(name);
        // The component writes to the label on its own object, so both have to be added to the
        // same one.
        var label = o.AddComponent<TextLabel>();
        return (label, o.AddComponent<T>());
    }

    private static LocalizationDataCollection Texts(params (string Key, string[] Values)[] items)
    {
        var collection = new LocalizationDataCollection();
        foreach (var (key, values) in items)
        {
            collection.SetKey(key, new LocalizationDataItem(values));
        }

        return collection;
    }

    private sealed class Loader : ILocalisationLoader
    {
        public Dictionary<string, LocalizationDataCollection> Texts { get; } = [];

        /// <summary>
        /// Calls back before returning. A locale without a table is delivered as null through
        /// onLoaded, and onFailed is never called.
        /// </summary>
        public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed) =>
            onLoaded(Texts.GetValueOrDefault(locale.ToString()));
    }
}
