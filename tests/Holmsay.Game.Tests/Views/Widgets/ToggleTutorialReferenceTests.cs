/*
 * Checks that tabs can be found through the reference service by their zone type, including a tab
 * the bar copies from its template. The service is started before the tab exists and stopped
 * before the host goes away. The test fills the bar twice, and the second fill gives the first tab
 * a key that the second tab held before.
 */
using Game.Services.UiReference;
using Game.Views.UI.References;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Data = Game.Views.UI.Utils.ToggleGroupView.ToggleData;

namespace Holmsay.Game.Tests.Views.Widgets;

/// <summary>A tab bar of one template tab with its tutorial reference, filled with two tabs (the second a copy).</summary>
[Collection(SpineCollection.Name)]
public sealed class ToggleTutorialReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly UiReferenceService _references = new();

    public ToggleTutorialReferenceTests() => _references.Start();

    public void Dispose()
    {
        _references.Stop();
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Builds the key from the zone type alone. The tab data below carries entity id 1, yet the
    /// lookup succeeds with the invalid id, so the entity is not part of the registered key.
    /// </summary>
    private static UiReferenceKey Key(ZoneTypeNames.Key type) => new(type, EntityId.Invalid, ZoneTypeNames.Key.None);

    [Fact]
    public void Each_tab_is_registered_for_tutorials_under_its_zone_type_copies_included_and_a_refill_moves_the_key()
    {
        var o = UiObjects.Create("Tabs");
        var group = o.AddComponent<ToggleGroup>();
        var tab = UiObjects.Create("Tab", o, active: false);
        var view = tab.AddComponent<ToggleView>();
        view.Toggle = tab.AddComponent<Toggle>();
        view.Toggle.Group = group;
        view.UiReferenceComponent = tab.AddComponent<UiDynamicReferenceComponent>();
        // The service is assigned while the tab is inactive, so it is there when the component is
        // first enabled and when the bar makes its copy.
        view.UiReferenceComponent.References = _references;
        tab.SetActive(true);
        var bar = o.AddComponent<ToggleGroupView>();
        bar.OnLoaded();

        // The second entry is locked and gets a copied tab; it must be registered all the same.
        bar.UpdateView([new Data(ZoneTypeNames.Key.CharacterXp, UnlockState.Unlocked, new EntityId(1), true), new Data(ZoneTypeNames.Key.CharacterLevel, UnlockState.Locked, new EntityId(1), true)], _ => { });

        Assert.Same(bar.Toggles[0].Object, _references.GetUiReference(Key(ZoneTypeNames.Key.CharacterXp)));
        Assert.Same(bar.Toggles[1].Object, _references.GetUiReference(Key(ZoneTypeNames.Key.CharacterLevel)));

        // CharacterLevel belonged to the second tab and now goes to the first, while the second is
        // no longer needed. The lookup must return the new holder and not the old one.
        bar.UpdateView([new Data(ZoneTypeNames.Key.CharacterLevel, UnlockState.Unlocked, new EntityId(1), true)], _ => { });
        Assert.Same(bar.Toggles[0].Object, _references.GetUiReference(Key(ZoneTypeNames.Key.CharacterLevel)));
    }
}
