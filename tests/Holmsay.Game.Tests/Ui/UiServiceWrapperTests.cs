/*
 * Checks UiServiceWrapper, which takes screens as UiViewType assets, picks the layer from their
 * LayerType and passes requests on to the core service. WrapperFixture registers a code-built
 * template per screen, starts the wrapper on a Spine and records its events together with the open
 * state seen at that moment. The tests cover layer order, event relay, filters for closing,
 * preloading and loads that fail. As with the core service, two stepped frames complete a load,
 * while operations on loaded screens are checked at once.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Assets;
using Game.Services.Ui;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Ui;

/// <summary>The wrapper over code-built templates registered in the content database by their GUID text.</summary>
public sealed class WrapperFixture : IDisposable
{
    public WrapperFixture()
    {
        Host = new HeadlessHost(1080, 1920);
        Spine = new Spine();
        // Routines and Assets are handed over before Start is called.
        Wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(Host.Runtime.Content) };
        Wrapper.Start();
        Wrapper.UiLoaded += v => Journal.Add("loaded " + v.Name);
        // Reads the open state inside the handler, so the journal shows whether the set had
        // changed yet when the event was raised.
        Wrapper.UiOpened += v => Journal.Add($"opened {v.Name} open={Wrapper.IsUiCurrentlyOpen(v)}");
        Wrapper.UiClosed += v => Journal.Add($"closed {v.Name} open={Wrapper.IsUiCurrentlyOpen(v)}");
    }

    public HeadlessHost Host { get; }

    public Spine Spine { get; }

    public UiServiceWrapper Wrapper { get; }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// The lower-cased name links the template to the asset's reference, so names within a test
    /// must differ by more than case. Without a presenter the template is a bare object, which
    /// makes the load fail.
    /// </summary>
    public UiViewType Screen(string name, LayerType layer, OpenBehaviour behaviour = OpenBehaviour.Modal, bool withPresenter = true)
    {
        var guid = name.ToLowerInvariant();
        Host.Runtime.Content.RegisterTemplate(guid, () => withPresenter ? CodeLoader.Build(name, null).Object : new SceneObject(name));
        var viewType = DataAsset.Create<UiViewType>(name);
        viewType.LayerType = layer;
        viewType.OpenBehaviour = behaviour;
        viewType.PrefabAssetReference = new PrefabAssetReference(guid);
        return viewType;
    }

    public void Dispose()
    {
        // Stops the wrapper while the spine and host it runs on still exist.
        Wrapper.Stop();
        Spine.Dispose();
        Host.Dispose();
    }
}

[Collection(SpineCollection.Name)]
public class UiServiceWrapperTests
{
    [Fact]
    public void TheTwelveLayersStackFromSystemToGameWorld()
    {
        using var ui = new WrapperFixture();
        var ordinals = Enum.GetValues<LayerType>().ToDictionary(t => t, t => ui.Wrapper.GetUiLayerDefinition(t).Ordinal);
        Assert.Equal(0, ordinals[LayerType.System]);
        Assert.Equal(5, ordinals[LayerType.PopUp]);
        Assert.Equal(11, ordinals[LayerType.GameWorld]);
        // Twelve layer types on the ordinals 0 to 11, each used once, so no two layers share a
        // depth.
        Assert.Equal(Enumerable.Range(0, 12), ordinals.Values.Order());
        Assert.Equal(ExtendedCanvasScaler.SourceMode.SafeArea, ui.Wrapper.GetUiLayerDefinition(LayerType.Hud).ScalingSourceMode);
        Assert.Equal("HudXpCurrencyLayer", ui.Wrapper.GetUiLayerDefinition(LayerType.HudXpCurrency).Name);

        // Numbering the names gives each layer type its own template; opening them brings the
        // twelve layers into being.
        var screens = Enum.GetValues<LayerType>().Select(t => ui.Screen("S" + (int)t, t)).ToList();
        foreach (var screen in screens)
        {
            ui.Wrapper.OpenUi(screen, null);
        }

        ui.Host.StepFrames(2);
        // If the core service were of another type the list would be empty and the comparison
        // below would fail.
        var layers = ui.Wrapper.State.UiService is UiService core ? screens.Select(s => (UiLayer)core.GetLayer(ui.Wrapper.GetUiLayerDefinition(s.LayerType))!).ToList() : [];
        // Layers lie 10 apart starting at 11, so ordinal 0 is at 11 and ordinal 11 at 121.
        Assert.Equal(
            Enumerable.Range(0, 12).Select(o => 11f + (10 * o)),
            layers.OrderBy(l => l.UiLayerDefinition.Ordinal).Select(l => l.PlaneDistance));
        // 10 beyond the farthest layer: 121 + 10 = 131.
        Assert.Equal(131f, ui.Wrapper.GetUICamera()!.FarClipPlane);
        Assert.False(ui.Wrapper.GetUICamera()!.UseOcclusionCulling);
    }

    [Fact]
    public void TheRelayRaisesForRememberedScreensAndUpdatesTheOpenSetAfterIt()
    {
        using var ui = new WrapperFixture();
        var popup = ui.Screen("Popup", LayerType.PopUp);
        ui.Wrapper.OpenUi(popup, null);
        // Repeated while the load is pending; it adds no second event and no second lookup entry.
        ui.Wrapper.OpenUi(popup, null);
        ui.Host.StepFrames(2);
        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(popup));
        ui.Wrapper.CloseUi(popup);

        // Handlers run before the open set changes, so a screen still reads as not open in its
        // opened event and as open in its closed event. Code that needs the new state has to read
        // it afterwards.
        Assert.Equal(["loaded Popup", "opened Popup open=False", "closed Popup open=True"], ui.Journal);
        Assert.Single(ui.Wrapper.State.UiViewTypeLookUp);
        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(popup));
    }

    [Fact]
    public void UnloadingAnOpenScreenForgetsItFirstSoNoClosedEventIsRaised()
    {
        using var ui = new WrapperFixture();
        var popup = ui.Screen("Popup", LayerType.PopUp);
        ui.Wrapper.OpenUi(popup, null);
        ui.Host.StepFrames(2);
        // Drops the load and open entries, so anything found later comes from the unload.
        ui.Journal.Clear();

        ui.Wrapper.UnloadUi(popup);

        // The relay raises events only for remembered screens, and this one is forgotten before
        // the core service closes it.
        Assert.Empty(ui.Journal);
        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(popup));
    }

    [Fact]
    public void FiltersSeeOnlyOpenDescriptorsAndCloseAllExceptWithNoneClosesEverything()
    {
        using var ui = new WrapperFixture();
        var a = ui.Screen("A", LayerType.PopUp);
        var b = ui.Screen("B", LayerType.Screen);
        var c = ui.Screen("C", LayerType.Screen);
        foreach (var screen in new[] { a, b, c })
        {
            ui.Wrapper.OpenUi(screen, null);
        }

        ui.Host.StepFrames(2);
        Assert.True(ui.Wrapper.IsUiOpen(v => v.LayerType == LayerType.Screen));

        // Closes "B" and "C" in one call, which changes the open set while screens are being
        // picked from it.
        ui.Wrapper.CloseAllUis(v => v.LayerType == LayerType.Screen);
        Assert.False(ui.Wrapper.IsUiOpen(v => v.LayerType == LayerType.Screen));
        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(a));

        // An empty list exempts nothing, so "A", the last one open, is closed as well.
        ui.Wrapper.CloseAllUiExept([]);
        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(a));
    }

    [Fact]
    public void CloseAllExceptKeepsTheListedScreenOnItsLayer()
    {
        using var ui = new WrapperFixture();
        var a = ui.Screen("A", LayerType.Screen);
        var b = ui.Screen("B", LayerType.Screen);
        ui.Wrapper.OpenUi(a, null);
        ui.Wrapper.OpenUi(b, null);
        ui.Host.StepFrames(2);

        // Both screens are on the same layer, so the exemption has to work per screen and not per
        // layer.
        ui.Wrapper.CloseAllUiExept([a]);

        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(a));
        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(b));
    }

    [Fact]
    public void PreloadWithoutDelayStartsInTheFrameOfTheCallAndTheAsyncOpenCallsBack()
    {
        using var ui = new WrapperFixture();
        var popup = ui.Screen("Popup", LayerType.PopUp);
        var preloaded = false;
        ui.Wrapper.PreloadUi(0, popup, () => preloaded = true);
        var layer = (UiLayer)((UiService)ui.Wrapper.State.UiService).GetLayer(ui.Wrapper.GetUiLayerDefinition(LayerType.PopUp))!;
        // With a delay of 0 the load is under way before any frame is stepped.
        Assert.True(layer.IsLoading(popup));
        ui.Host.StepFrames(2);
        Assert.True(preloaded);

        var done = false;
        ui.Wrapper.Routines!.StartCoroutine(ui.Wrapper.OpenUi(popup, () => done = true, null));
        // The screen is already loaded, so the coroutine opens it and calls back within
        // StartCoroutine itself.
        Assert.True(done);
        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(popup));
    }

    [Fact]
    public void ATemplateWithoutAPresenterEndsTheLoadAndALaterOpenTriesAgain()
    {
        using var ui = new WrapperFixture();
        var broken = ui.Screen("Broken", LayerType.PopUp, withPresenter: false);
        ui.Wrapper.OpenUi(broken, null);
        ui.Host.StepFrames(2);
        var layer = (UiLayer)((UiService)ui.Wrapper.State.UiService).GetLayer(ui.Wrapper.GetUiLayerDefinition(LayerType.PopUp))!;
        // Neither loading nor loaded: the job has ended with nothing kept, which leaves a later
        // open free to start again.
        Assert.False(layer.IsLoading(broken));
        Assert.False(layer.IsLoaded(broken));

        var empty = DataAsset.Create<UiViewType>("Empty");
        empty.LayerType = LayerType.PopUp;
        // This asset was given no prefab reference, so the open must not leave a load pending.
        ui.Wrapper.OpenUi(empty, null);
        Assert.False(layer.IsLoading(empty));
        // The game's loader returns null for a copy, even of a valid presenter; that is why
        // stacked screens cannot open through it.
        Assert.Null(new UiLoader(ui.Wrapper.GetUICamera()!.Transform, new ContentAssetService(ui.Host.Runtime.Content)).Instantiate(CodeLoader.Build("X", null)));
    }

    /// <summary>
    /// A Stacked screen shows copies of its template, and the wrapper's loader makes none, so the
    /// open comes to nothing.
    /// </summary>
    [Fact]
    public void StackedScreensAreDroppedWithTheGameLoader()
    {
        using var ui = new WrapperFixture();
        var toast = ui.Screen("Toast", LayerType.Feedback, OpenBehaviour.Stacked);
        ui.Wrapper.OpenUi(toast, null);
        ui.Host.StepFrames(2);

        // The template stays an inactive, never-started presenter, and no copy can be made.
        Assert.Empty(ui.Journal);
        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(toast));
    }
}
