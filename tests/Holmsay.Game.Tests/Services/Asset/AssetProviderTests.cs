/*
 * Checks the bundle provider, which loads content by address and remembers the result, and the
 * asset service that puts database keys in front of it. Setup registers one text and one template;
 * a load requested by a test stays pending until the host is stepped, while an address already
 * loaded answers inside the call. Most tests write their callbacks into a journal, so that the
 * order and number of calls are compared as well as the values. The last test attaches a load
 * record and reads back what was noted.
 */
using Game.AssetDatabase;
using Game.Services.Asset;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.Services.Asset;

[Collection(SpineCollection.Name)]
public class AssetProviderTests
{
    private sealed class Marker : Component;

    /// <summary>
    /// Returns the host undisposed, so each test takes it into a using of its own. Builds receives
    /// an entry whenever the text's factory runs, which tells a shared load from a repeated one.
    /// </summary>
    private static (HeadlessHost Host, BundleAssetProvider Provider, List<string> Builds) Setup()
    {
        var host = new HeadlessHost();
        var builds = new List<string>();
        host.Runtime.Content.Register("text", () =>
        {
            builds.Add("text");
            return "hello";
        });
        host.Runtime.Content.RegisterTemplate("template", () =>
        {
            var o = new SceneObject("tpl");
            o.AddComponent<Marker>();
            return o;
        });
        return (host, new BundleAssetProvider(() => host.Runtime), builds);
    }

    [Fact]
    public void OneLoadPerAddressServesEveryRequestInOrderAndLaterOnesAtOnce()
    {
        var (host, provider, builds) = Setup();
        using var _ = host;
        var journal = new List<string>();
        provider.LoadAssetAsync<string>(new AssetReference("text"), t => journal.Add("first " + t), false, null);
        // Asks for the same address as another type while the first load is still pending. It
        // joins that load, so the factory runs once and both callbacks fire in the order they were
        // asked.
        provider.LoadAssetAsync<object>(new AssetReference("text"), t => journal.Add("second " + t), false, null);
        Assert.Empty(journal);
        host.Step();
        Assert.Equal(["first hello", "second hello"], journal);
        Assert.Equal(["text"], builds);

        provider.LoadAssetAsync<string>(new AssetReference("text"), t => journal.Add("third " + t), false, null);
        // No step lies between the request and this check: the cached text is delivered inside the
        // call.
        Assert.Equal("third hello", journal[^1]);
        Assert.True(provider.UnloadAsset("text"));
        // The first unload removed the entry, so a second has nothing to remove and says so with
        // false.
        Assert.False(provider.UnloadAsset("text"));
    }

    [Fact]
    public void AFailedLoadStaysCachedAndFailsAgainAtOnce()
    {
        var (host, provider, _) = Setup();
        using var __ = host;
        var failures = 0;
        // The success callback fails the test if it runs, so a load without a result cannot pass
        // as a success with null.
        provider.LoadAssetAsync<string>(new AssetReference("absent"), _ => Assert.Fail("loaded"), false, () => failures++);
        host.Step();
        Assert.Equal(1, failures);
        // Cached and loaded here means that the attempt is finished, not that there is an asset. A
        // caller must still check for null, as the next line shows.
        Assert.True(provider.IsAssetCachedAndLoaded(new AssetReference("absent")));
        Assert.Null(provider.GetCachedAsset<string>(new AssetReference("absent")));
        provider.LoadAssetAsync<string>(new AssetReference("absent"), _ => Assert.Fail("loaded"), false, () => failures++);
        // The remembered failure calls back inside the request, without a step, and the address is
        // not tried afresh.
        Assert.Equal(2, failures);
        // An address that was not requested is a different case from a failed one: it throws
        // instead of giving null.
        Assert.Throws<KeyNotFoundException>(() => provider.GetCachedAsset<string>("never"));
    }

    [Fact]
    public void AFailedLoadIsReportedAsANonFatalAfterItsFailureCallback()
    {
        var (host, provider, _) = Setup();
        using var __ = host;
        var journal = new List<string>();
        provider.ReportNonFatal = (name, reason, error) => journal.Add(name + ": " + reason + (error == null ? " (no error)" : ""));

        provider.LoadAssetAsync<string>(new AssetReference("absent"), _ => Assert.Fail("loaded"), false, () => journal.Add("failed"));
        // Has no failure callback, yet must still be reported. That gives three journal entries:
        // one callback and two reports.
        provider.LoadAssetAsync<Marker>(new AssetReference("absent template"), _ => Assert.Fail("loaded"), false, null);
        host.Step();

        Assert.Equal(3, journal.Count);
        Assert.Equal("failed", journal[0]);
        Assert.StartsWith("AssetLoadFailed: Could not load: absent, String, String, with error ", journal[1], StringComparison.Ordinal);
        // The message names the address, then the type that was loaded, then the type that was
        // asked for. For a component these differ: the template is loaded as a SceneObject and the
        // Marker is looked up on it.
        Assert.StartsWith("AssetLoadFailed: Could not load: absent template, SceneObject, Marker, with error ", journal[2], StringComparison.Ordinal);
        Assert.DoesNotContain("(no error)", journal[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ComponentsComeFromTheTemplatesRootAndWrongTypesGiveNothing()
    {
        var (host, provider, _) = Setup();
        using var __ = host;
        Marker? marker = null;
        // Starts with a value so that the null checked below proves the callback ran; a callback
        // that was skipped would leave "unset".
        var wrong = "unset";
        provider.LoadAssetAsync<Marker>(new AssetReference("template"), m => marker = m, false, null);
        provider.LoadAssetAsync<string>(new AssetReference("template"), s => wrong = s, false, null);
        host.Step();
        Assert.NotNull(marker);
        Assert.Null(wrong);
        // Instantiating gives a component on a new object without a parent, while loading gave the
        // one on the cached template itself. Changing the loaded one would change the template.
        var copy = provider.InstantiateCachedAsset<Marker>(new AssetReference("template"));
        Assert.NotNull(copy);
        Assert.NotSame(marker, copy);
        Assert.Null(copy!.Object.Parent);
    }

    [Fact]
    public void BatchLoadsCallBackOnceAfterTheLastOrOncePerFailure()
    {
        var (host, provider, _) = Setup();
        using var __ = host;
        var journal = new List<string>();
        // An empty batch calls neither callback, so a caller that waits for one must handle the
        // empty list itself.
        provider.LoadAssetsAsync([], () => journal.Add("empty done"), () => journal.Add("empty failed"));
        provider.LoadAssetsAsync([new AssetReference("text"), new AssetReference("template")], () => journal.Add("done"), () => journal.Add("failed"));
        // One of the two addresses fails, so the failure callback runs once and the done callback
        // stays silent, although the text did load.
        provider.LoadAssetsAsync([new AssetReference("text"), new AssetReference("absent")], () => journal.Add("done 2"), () => journal.Add("failed 2"));
        host.Step();
        Assert.Equal(["done", "failed 2"], journal);

        provider.LoadAssetAsync<string>(new AssetReference(""), _ => { }, false, () => journal.Add("unset"));
        Assert.Equal("unset", journal[^1]);
    }

    [Fact]
    public void TheServiceLooksKeysUpFallsBackToTheDefaultVariationAndCompletesActivities()
    {
        var (host, provider, _) = Setup();
        using var __ = host;
        // Filters hold the category, the key and, in the second entry, a variation. The text has
        // no variation of its own, so a request for variation 3 can only be met by its default
        // entry.
        var db = GameAssetDatabase.FromJson("""{"assets":[{"filters":[5,2000000001],"guid":"text","assetType":"TextAsset"},{"filters":[5,2000000002,3],"guid":"template","assetType":"Template"}]}""");
        var service = new AssetService();
        service.Start();
        service.SetAssetProviderAndContainer(provider, db);
        var journal = new List<string>();
        var category = (AssetCategory)5;

        service.DoLoadAsset<string, string>((Modules.GameEnums.ZoneTypeNames.Key)2000000001, category, (Modules.GameEnums.AssetVariation)3,
            (t, extra) => journal.Add("variation " + t + " " + extra), "x", new DoActivity(() => journal.Add("completed")));
        // A key that is not in the database is answered inside the call with null, and its
        // activity is completed before the callback runs. The load above instead calls back first
        // and completes afterwards.
        service.DoLoadAsset<string, Modules.GameEnums.ZoneTypeNames.Key>((Modules.GameEnums.ZoneTypeNames.Key)7, category, t => journal.Add("missing " + (t ?? "none")),
            new DoActivity(() => journal.Add("completed missing")));
        Assert.Equal(["completed missing", "missing none"], journal);
        host.Step();
        Assert.Equal(["completed missing", "missing none", "variation hello x", "completed"], journal);

        // The database has this entry but nothing has loaded it, so being listed does not count as
        // being cached.
        Assert.True(service.IsAssetCachedAndLoaded((Modules.GameEnums.ZoneTypeNames.Key)2000000002, category, (Modules.GameEnums.AssetVariation)3) == false);
        Assert.True(service.UnloadAsset((Modules.GameEnums.ZoneTypeNames.Key)2000000001, category));
        Assert.False(service.UnloadAsset((Modules.GameEnums.ZoneTypeNames.Key)7, category));
    }

    [Fact]
    public void EachFirstLoadOfAnAddressIsToldToTheLoadRecordWithItsKind()
    {
        var (host, provider, _) = Setup();
        using var _ = host;
        host.Runtime.Content.Register("tracked-sprite", () => new Holmsay.Engine.Rendering.Sprite(Holmsay.Engine.Rendering.Texture.Solid(1, 1, Holmsay.Engine.Mathematics.Color.White)));
        host.Runtime.Content.Register("tracked-text", () => "text");
        host.Runtime.Scenes.RegisterScene("tracked-scene", _ => new SceneObject("root"));
        var tracker = new Com.Velmorant.Core.Frontend.Engine.AssetLoadTracker { Enabled = true };
        provider.LoadRecord = tracker;

        provider.LoadAssetAsync<Holmsay.Engine.Rendering.Sprite>(new AssetReference("tracked-sprite"), _ => { }, false, null);
        provider.LoadAssetAsync<string>(new AssetReference("tracked-text"), _ => { }, false, null);
        // The same address again as another type. It must add no second entry, since the record is
        // told about an address and not about each request.
        provider.LoadAssetAsync<object>(new AssetReference("tracked-text"), _ => { }, false, null);
        var scene = provider.LoadScene(new AssetReference("tracked-scene"), isAdditive: true);
        // Runs the scene routine by hand to its end instead of stepping frames; the body is empty
        // because only the advancing matters.
        while (scene.MoveNext())
        {
        }

        var recorded = tracker.Sections.SelectMany(s => s.Entries).Select(e => (e.Guid, e.Type));
        // The kind follows from how the address was loaded: a sprite as Sprite, text as Generic
        // and a scene as Scene, in the order of the first requests.
        Assert.Equal(
            [("tracked-sprite", Com.Velmorant.Core.Frontend.Engine.AssetLoadTracker.LoadType.Sprite), ("tracked-text", Com.Velmorant.Core.Frontend.Engine.AssetLoadTracker.LoadType.Generic), ("tracked-scene", Com.Velmorant.Core.Frontend.Engine.AssetLoadTracker.LoadType.Scene)],
            recorded);
    }
}
