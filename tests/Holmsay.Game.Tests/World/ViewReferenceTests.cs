/*
 * Drives a view reference in a child slot of a world object and checks what a load does to the
 * slot, to the world object and to the activities waiting on it. The constructor wires a running
 * asset service to the headless runtime, where one template is registered; each test then sets or
 * keeps the prefab, starts loading and steps the host so that the load can finish. Success,
 * release, a missing asset and a slot destroyed during loading are covered.
 */
using Game.AssetDatabase;
using Game.Services.Asset;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Simulation;

namespace Holmsay.Game.Tests.World;

/// <summary>A world object whose view is held by reference: the template "view" (a marker inside) loads through a real asset service in the next frame.</summary>
[Collection(SpineCollection.Name)]
public sealed class ViewReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AssetService _assets = new();
    private readonly WorldObjectComponent _worldObject;
    private readonly ViewReferenceComponent _reference;

    public ViewReferenceTests()
    {
        _host.Runtime.Content.RegisterTemplate("view", () =>
        {
            var o = new SceneObject("View");
            o.AddComponent<Marker>();
            return o;
        });
        _assets.Start();
        // The asset database is empty, so "view" resolves through the template registered on the
        // runtime, while "absent" has nothing behind it.
        _assets.SetAssetProviderAndContainer(new BundleAssetProvider(() => _host.Runtime), GameAssetDatabase.FromJson("""{"assets":[]}"""));
        _worldObject = new SceneObject("Bench").AddComponent<WorldObjectComponent>();
        _reference = new SceneObject("ViewSlot", _worldObject.Object).AddComponent<ViewReferenceComponent>();
        (_reference.AssetService, _reference.Prefab) = (_assets, new AssetReference("view"));
    }

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Component;

    [Fact]
    public void The_loaded_view_is_placed_under_the_slot_unblocks_the_world_object_and_completes_the_activity_and_its_release_destroys_it()
    {
        var activity = new CountingActivity();
        var waiter = new CountingActivity();
        // This waiter hangs on the world object, not on the reference, so its completion shows
        // that the load in the child slot reached the parent.
        _worldObject.WaitForView(waiter);

        _reference.StartLoading(activity);
        // Nothing may complete inside StartLoading itself; the counts move only with the step
        // below.
        Assert.Equal((0, 0, false), (activity.Completions, waiter.Completions, _worldObject.IsViewLoaded));
        _host.Step();

        Assert.Equal((1, 1, true), (activity.Completions, waiter.Completions, _worldObject.IsViewLoaded));
        var instance = Assert.IsType<SceneObject>(_reference.GetCachedAssetInstance<SceneObject>());
        Assert.Same(_reference.Object, instance.Parent);
        Assert.Same(instance.GetComponent<Marker>(), _reference.GetCachedAssetInstance<Marker>());
        // Asking for a component the instance lacks gives null instead of an exception.
        Assert.Null(_reference.GetCachedAssetInstance<WorldObjectComponent>());

        _reference.ReleaseCachedInstance();
        _host.Step();
        Assert.False(instance.IsAlive);
        Assert.Null(_reference.GetCachedAssetInstance<SceneObject>());
    }

    [Fact]
    public void A_view_that_cannot_be_loaded_still_completes_the_activity_and_one_arriving_after_the_slot_is_gone_is_dropped()
    {
        var failed = new CountingActivity();
        _reference.Prefab = new AssetReference("absent");
        _reference.StartLoading(failed);
        _host.Step();
        Assert.Equal(1, failed.Completions);
        Assert.Null(_reference.GetCachedAssetInstance<SceneObject>());

        var late = new CountingActivity();
        _reference.Prefab = new AssetReference("view");
        _reference.StartLoading(late);
        // The slot goes before the step that would deliver the view, so the activity stays
        // uncompleted, unlike that of the failed load above.
        _reference.Object.Destroy();
        _host.Step();
        Assert.Equal(0, late.Completions);
        Assert.False(_worldObject.IsViewLoaded);
    }
}
