/*
 * Tests the registry that links a UiReferenceKey to a scene object, together with the key's
 * equality, hash and validity and the HighlightTarget built on it. The constructor puts a started
 * UiReferenceService into the static service locator and records the keys announced by
 * UiReferenceAddedEvent. Tests then register scene objects and look them up through the service or
 * through the key itself. The headless host is stepped where an object has been destroyed.
 */
using Game.Services.UiReference;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.UiReference;

[Collection(SpineCollection.Name)]
public sealed class UiReferenceServiceTests : IDisposable
{
    /// <summary>
    /// Has neither an entity nor a type filter, so it is told apart by its zone type alone.
    /// </summary>
    private static readonly UiReferenceKey EnergyBar = new(ZoneTypeNames.Key.UIMergeBoardItem, EntityId.Invalid, ZoneTypeNames.Key.None);

    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly UiReferenceService _service = new();
    private readonly List<UiReferenceKey> _added = [];

    /// <summary>
    /// TryResolve on a key is given no service, so the locator has to be set and the service placed
    /// in it before a test resolves anything.
    /// </summary>
    public UiReferenceServiceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _spine.Locator.UiReferenceService = _service;
        _service.Start();
        _spine.Hub.Subscribe<UiReferenceAddedEvent>(e => _added.Add(e.Reference), this);
    }

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_taken_key_is_refused_with_both_paths_and_the_first_object_stays()
    {
        var root = new SceneObject("Hud");
        var first = new SceneObject("EnergyBar", root);
        // Both objects sit under the same root, so the full paths in the error line include the
        // parent and differ only in the last name.
        var second = new SceneObject("Copy", root);

        _service.RegisterUiReference(EnergyBar, first);
        _service.RegisterUiReference(EnergyBar, second);

        Assert.Same(first, _service.GetUiReference(EnergyBar));
        // The refused registration must not be announced: two calls, one event.
        Assert.Equal([EnergyBar], _added);
        var line = Assert.Single(_spine.Lines);
        Assert.StartsWith("error: Cannot add UI reference of: ", line);
        Assert.Equal(
            "error: Cannot add UI reference of: " + second.FullPathText() + " for key '" + GameEnum.GetName(ZoneTypeNames.Key.UIMergeBoardItem)
            + "', because it was already added by: " + first.FullPathText(),
            line);
    }

    /// <summary>
    /// Removal depends on the object as well as the key. The refused copy never owned the key, so
    /// its unregister call must leave the first object's entry in place.
    /// </summary>
    [Fact]
    public void Only_the_registering_object_removes_its_key()
    {
        var first = new SceneObject("EnergyBar");
        var refused = new SceneObject("Copy");
        _service.RegisterUiReference(EnergyBar, first);
        _service.RegisterUiReference(EnergyBar, refused);

        _service.UnregisterUiReference(EnergyBar, refused);
        Assert.True(_service.HasUiReference(EnergyBar));
        _service.UnregisterUiReference(EnergyBar, first);
        Assert.False(_service.HasUiReference(EnergyBar));

        _service.Stop();
        // Passes if it does not throw: an element may unregister after the service has stopped,
        // even when its key is already gone.
        _service.UnregisterUiReference(EnergyBar, first);
    }

    [Fact]
    public void Keys_differing_only_in_the_type_filter_are_apart_and_invalid_keys_resolve_to_nothing()
    {
        // Both keys have the same zone type and no entity, so they share a hash code and only
        // equality on the type filter keeps them apart.
        var planks = EnergyBar with { TypeFilter = ZoneTypeNames.Key.Plank };
        var bar = new SceneObject("Bar");
        var item = new SceneObject("Item");
        _service.RegisterUiReference(EnergyBar, bar);
        _service.RegisterUiReference(planks, item);

        Assert.True(planks.TryResolve(out var found));
        Assert.Same(item, found);
        Assert.Same(bar, _service.GetUiReference(EnergyBar));
        Assert.Empty(_spine.Lines);
        Assert.False(default(UiReferenceKey).TryResolve(out var none));
        Assert.Null(none);
        // An entity alone makes a key valid, even when its zone type is None.
        Assert.True(new UiReferenceKey(ZoneTypeNames.Key.None, new EntityId(3), ZoneTypeNames.Key.None).IsValid);
    }

    // (zone type, entity, type filter) against the hash and the validity the key has.
    [Theory]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(0, 0, 5, 0, false)]
    [InlineData(7, 0, 5, 7, true)]
    [InlineData(7, 42, 5, 42, true)]
    [InlineData(8, 42, 0, 42, true)]
    [InlineData(0, 42, 0, 42, true)]
    public void TheHashIsTheEntitysKeyWhenThereIsOneElseTheKind(int zoneType, int entity, int typeFilter, int hash, bool valid)
    {
        // The filter counts for neither hash nor validity: (0, 0, 5) hashes to 0 and is invalid,
        // and (7, 0, 5) hashes to 7. An entity takes precedence over the zone type, so (7, 42, 5)
        // and (8, 42, 0) both hash to 42.
        var key = new UiReferenceKey((ZoneTypeNames.Key)zoneType, new EntityId(entity), (ZoneTypeNames.Key)typeFilter);

        Assert.Equal(hash, key.GetHashCode());
        Assert.Equal(hash, UiReferenceKeyComparer.Instance.GetHashCode(key));
        Assert.Equal(valid, key.IsValid);
        // No row uses filter 99, so the copy differs from the key in each case, although its hash
        // is the same.
        Assert.NotEqual(key, key with { TypeFilter = (ZoneTypeNames.Key)99 });
    }

    [Fact]
    public void ADestroyedElementNoLongerResolvesAndAHighlightTargetPrefersItsLiveTransform()
    {
        var button = new SceneObject("Button");
        var direct = new SceneObject("Direct");
        _service.RegisterUiReference(EnergyBar, button);
        // Holds two ways to find its element, the transform given directly and the key as the
        // fallback.
        var target = new HighlightTarget(EnergyBar, direct.Transform);

        Assert.True(target.TryResolve(out var found));
        Assert.Same(direct.Transform, found);

        direct.Destroy();
        // One host step passes after each Destroy before the result is checked.
        _host.Step();
        Assert.True(target.TryResolve(out found));
        Assert.Same(button.Transform, found);

        button.Destroy();
        _host.Step();
        // The button was never unregistered, so it is its destruction alone that makes the lookup
        // fail and return null.
        Assert.False(EnergyBar.TryResolve(out var element));
        Assert.Null(element);
        Assert.False(target.TryResolve(out found));
        // With no transform and an invalid key there is nothing to resolve.
        Assert.False(new HighlightTarget(default(UiReferenceKey)).TryResolve(out _));
    }
}

internal static class PathText
{
    /// <summary>
    /// Builds the expected error text with the game's own path function, so the test does not
    /// repeat the path format.
    /// </summary>
    public static string FullPathText(this SceneObject o) => global::Game.Utils.SceneObjectExtension.FullPath(o);
}
