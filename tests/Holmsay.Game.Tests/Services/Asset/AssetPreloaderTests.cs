/*
 * Runs the asset preloader on a headless host whose content is registered in memory, once for
 * plain assets and once for a scene. Both tests follow the order the preloader needs: start the
 * service and give it a provider, set the preloader's service, asset system and references, call
 * OnEnable to build the preload list, then call Preload. Host steps let the loads finish, and
 * CurrentLoadCount shows how many are still running.
 */
using Com.Velmorant.Core.Frontend.Engine;
using Game.AssetDatabase;
using Game.Services.Asset;
using Holmsay.Engine.Content;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.Asset;

[Collection(SpineCollection.Name)]
public class AssetPreloaderTests
{
    [Fact]
    public void ThePreloadListFollowsTheWrappersAndLoadsAtMostTheParallelLimit()
    {
        using var host = new HeadlessHost();
        // Registers a0, a1 and a2. The name "missing" used below stays unregistered on purpose, so
        // one of the four loads fails.
        for (var i = 0; i < 3; i++)
        {
            host.Runtime.Content.Register("a" + i, () => "asset");
        }

        var service = new AssetService();
        service.Start();
        service.SetAssetProviderAndContainer(new BundleAssetProvider(() => host.Runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        var preloader = DataAsset.Create<HolmsayAssetPreloader>();
        Assert.Empty(preloader.AssetsToPreload);

        preloader.AssetService = service;
        preloader.MaxParallelLoads = 2;
        preloader.AssetSystem = new LocalAssetSystem(() => host.Runtime.Content);
        preloader.AssetReferences = [.. new[] { "a0", "missing", "a1", "a2" }.Select(g => new HolmsayAssetPreloader.AssetWrapper { Reference = new AssetReference(g) })];
        // The list is built here from the references, in their order and with unknown addresses
        // kept, so the references must be set first.
        preloader.OnEnable();
        Assert.Equal(["a0", "missing", "a1", "a2"], preloader.AssetsToPreload.Select(a => a.AssetReference));

        preloader.Preload();
        // Four entries with a limit of 2: two loads start at once and the rest wait. The count
        // then falls to 1 and to 0 over two steps, so the failed entry gives its slot back instead
        // of holding up a2.
        Assert.Equal(2, preloader.CurrentLoadCount);
        host.Step();
        Assert.Equal(1, preloader.CurrentLoadCount);
        host.Step();
        Assert.Equal(0, preloader.CurrentLoadCount);
        Assert.True(service.IsAssetCachedAndLoaded(new AssetReference("a2")));
    }

    [Fact]
    public void A_scene_entry_is_loaded_as_an_added_scene()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.RegisterScene("Shared", _ => new Holmsay.Engine.Core.SceneObject("root"));
        // The asset system knows the address; the scene itself comes from the scene list.
        host.Runtime.Content.Register("Shared", () => "scene");
        // A scene is loaded over several frames by a routine, so this service gets a routine
        // runner, which the plain asset test does without.
        var service = new AssetService { Routines = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService.Create() };
        service.Start();
        service.SetAssetProviderAndContainer(new BundleAssetProvider(() => host.Runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        var preloader = DataAsset.Create<HolmsayAssetPreloader>();
        preloader.AssetService = service;
        preloader.AssetSystem = new LocalAssetSystem(() => host.Runtime.Content);
        // The load type decides the path: marked as a scene, the address is opened through the
        // scene list and not only fetched as content.
        preloader.AssetReferences = [new HolmsayAssetPreloader.AssetWrapper { Reference = new AssetReference("Shared"), LoadType = AssetLoadTracker.LoadType.Scene }];
        preloader.OnEnable();

        preloader.Preload();
        // Three frames leave the scene routine time to finish; the zero count below shows that the
        // preloader noticed its end.
        host.StepFrames(3);

        Assert.Equal(0, preloader.CurrentLoadCount);
        Assert.NotNull(host.Runtime.Scenes.GetSceneByName("Shared"));
    }
}
