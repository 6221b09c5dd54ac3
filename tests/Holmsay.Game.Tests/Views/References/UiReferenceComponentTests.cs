/*
 * Checks how interface elements claim and release keys in one UiReferenceService. A dynamic
 * component claims the key assigned to it and gives it up on despawn or when its entity becomes
 * invalid; a static one registers once its object is enabled. Both tests also cover a key that
 * changes hands between two objects.
 */
using Game.Services.UiReference;
using Game.Views.UI.References;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.References;

[Collection(SpineCollection.Name)]
public sealed class UiReferenceComponentTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly UiReferenceService _service = new();

    public UiReferenceComponentTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        _service.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void APooledElementTakesItsKeyOverAndLetsItGoWhenDespawnedOrGivenNoEntity()
    {
        var key = new UiReferenceKey(ZoneTypeNames.Key.UIMergeBoardItem, new EntityId(7), ZoneTypeNames.Key.None);
        var first = Dynamic("First");
        var second = Dynamic("Second");
        first.Reference = key;
        // The second claim replaces the first with no release in between, and the lookup returns
        // the newer object.
        second.Reference = key;
        Assert.Same(second.Object, _service.GetUiReference(key));

        second.SetEntityFilter(EntityId.Invalid);
        Assert.False(_service.HasUiReference(key));
        // The component must not fall back to registering under the invalid entity, so that
        // variant of the key is checked as well.
        Assert.False(_service.HasUiReference(key with { EntityFilter = EntityId.Invalid }));

        first.Reference = key;
        first.OnDespawn();
        Assert.False(_service.HasUiReference(key));
        Assert.Empty(_spine.Lines);
    }

    [Fact]
    public void AFixedElementRegistersWhileEnabledAndUnregistersOnlyItsOwnKey()
    {
        var key = new UiReferenceKey(ZoneTypeNames.Key.MergeTwoInitialBoard, EntityId.Invalid, ZoneTypeNames.Key.None);
        // The object starts inactive because enabling it registers the key; the service and zone
        // type must be set by then.
        var button = new SceneObject("InventoryButton", active: false);
        var component = button.AddComponent<UiStaticReferenceComponent>();
        component.References = _service;
        component.ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard;
        button.SetActive(true);
        Assert.Same(button, _service.GetUiReference(key));
        Assert.Equal(key, component.GetReferenceKey());

        var other = new SceneObject("Other");
        // The key is handed to another object behind the component's back. Its despawn must then
        // compare the registered object with its own, since removing by key alone would drop the
        // new owner.
        _service.UnregisterUiReference(key, button);
        _service.RegisterUiReference(key, other);
        component.OnDespawn();
        Assert.Same(other, _service.GetUiReference(key));
    }

    private UiDynamicReferenceComponent Dynamic(string name)
    {
        var component = new SceneObject(name).AddComponent<UiDynamicReferenceComponent>();
        component.References = _service;
        return component;
    }
}
