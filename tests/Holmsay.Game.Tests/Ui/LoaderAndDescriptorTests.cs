/*
 * Covers what a view descriptor needs to be valid and to serve as a key, and how the prefab and
 * scene loaders deliver a presenter. The prefab loader is run directly as a coroutine with a
 * callback, while the scene loader is tested through a UiService that opens the popup. Both need
 * host frames to pass before their results can be checked.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Holmsay.Game.Tests.Ui;

public class LoaderAndDescriptorTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("00000000000000000000000000000000", false)]
    [InlineData("popup", true)]
    public void ADescriptorIsValidOnlyWithATemplate(string? guid, bool valid)
    {
        var descriptor = DataAsset.Create<UiViewType>("Popup");
        // A null guid leaves out the reference itself, which is a different case from a reference
        // around an unusable guid.
        descriptor.PrefabAssetReference = guid == null ? null : new PrefabAssetReference(guid);
        Assert.Equal(valid, descriptor.IsValid());
    }

    [Fact]
    public void DescriptorsAreKeysByIdentity()
    {
        // Two assets with the same name must stay different keys, or views that share a name would
        // overwrite each other in a dictionary.
        var a = DataAsset.Create<UiViewType>("Same");
        var b = DataAsset.Create<UiViewType>("Same");
        Assert.NotEqual<object>(a, b);
        Assert.Equal<object>(a, a);
    }

    [Fact]
    public void ThePrefabLoaderInstantiatesTheTemplateAndReportsOneWithoutAPresenter()
    {
        using var ui = new UiFixture();
        var content = ui.Host.Runtime.Content;
        content.RegisterTemplate("ui/popup", () => CodeLoader.Build("Popup", null).Object);
        content.RegisterTemplate("ui/empty", () => new SceneObject("Empty"));
        var loader = new UiLoaderResourcesPrefab();
        var results = new Dictionary<string, UiPresenter?>();

        foreach (var name in new[] { "ui/popup", "ui/empty", "ui/missing" })
        {
            // The callback stores null for a failed load. The lookups below throw if a key is
            // absent, so Assert.Null also proves that the failure was reported and not silently
            // dropped.
            ui.Routines.StartCoroutine(loader.LoadUi(new AssetNameUiDefinition(name, OpenBehaviour.Modal), (d, p) => results[d.ToString()!] = p));
        }

        ui.Host.StepFrames(3);

        Assert.NotNull(results["ui/popup"]);
        Assert.True(results["ui/popup"]!.Object.IsAlive);
        Assert.Null(results["ui/empty"]);
        Assert.Null(results["ui/missing"]);
        var copy = loader.Instantiate(results["ui/popup"]!);
        Assert.NotSame(results["ui/popup"], copy);
    }

    [Fact]
    public void TheSceneLoaderTakesThePresenterOutOfItsScene()
    {
        using var ui = new UiFixture();
        ui.Host.Runtime.Scenes.RegisterScene("PopupScene", _ => CodeLoader.Build("Popup", null));
        var popup = new AssetNameUiDefinition("PopupScene", OpenBehaviour.Modal);
        var service = new UiService(ui.Root, new UiLoaderScene(), ui.Routines, new UiServiceSettings());
        var layer = UiFixture.Layer(1);
        service.OpenUi(popup, layer, null);
        ui.Host.StepFrames(3);

        var presenter = Assert.Single(((UiLayer)service.GetLayer(layer)!).GetAllUiPresenters());
        // The presenter has been moved to the service's own scene, so it survives when its source
        // scene goes; the last check finds that scene no longer loaded.
        Assert.Equal(UiService.UISceneName, presenter.Object.Scene.Name);
        Assert.True(presenter.Object.ActiveSelf);
        Assert.Null(ui.Host.Runtime.Scenes.GetSceneByName("PopupScene"));
    }
}
