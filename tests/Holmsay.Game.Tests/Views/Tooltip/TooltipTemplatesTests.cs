/*
 * Checks that tooltip descriptors lead to templates that can be built, and that the finished views
 * fill themselves from their data. A descriptor names its template in HudScreens.Templates, the
 * template builds the object tree, and WidgetFixture.Open then hands the view its TooltipData.
 * Views needing a tooltip service or a clock get them assigned between building and opening. The
 * zone key caches are static, so each test installs its own mapping and puts the previous one back
 * on disposal.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Views.Tooltip;

[Collection(Holmsay.Game.Tests.Services.SpineCollection.Name)]
public sealed class TooltipTemplatesTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    // A row asks the zone type's archetype: the test installs a mapping of its own rather than lean on a booted
    // design that an earlier test in the same process may or may not have left.
    private readonly (IGenericLookUpCache<Modules.GameEnums.ZoneTypeNames.Key, Modules.GameEnums.ZoneArchetype>?, IZoneKeyToGroupMap?) _mapping = (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache);

    /// <summary>
    /// Field initialisers run before this body, so _mapping already holds the earlier caches when
    /// Initialize installs the new ones. Saving them any later would make Dispose restore the
    /// test's own mapping.
    /// </summary>
    public TooltipTemplatesTests() => new ZoneEnumsMapping().Initialize();

    public void Dispose()
    {
        _fixture.Dispose();
        (ZoneKeyLookUp.ArchetypeCache, ZoneKeyLookUp.GroupCache) = _mapping;
    }

    /// <summary>
    /// Pairs the name of a service property with the view type expected from its template. The
    /// first three differ in descriptor but share one view type.
    /// </summary>
    public static TheoryData<string, Type> Descriptors => new()
    {
        { nameof(global::Game.Services.Tooltip.GameTooltipService.GenericInfoTooltip), typeof(GenericHeaderTooltipView) },
        { nameof(global::Game.Services.Tooltip.GameTooltipService.GenericRewardTooltip), typeof(GenericHeaderTooltipView) },
        { nameof(global::Game.Services.Tooltip.GameTooltipService.OrderItemChestTooltip), typeof(GenericHeaderTooltipView) },
        { nameof(global::Game.Services.Tooltip.GameTooltipService.MultipleRewardsTooltip), typeof(MultipleRewardsTooltipView) },
        { nameof(global::Game.Services.Tooltip.GameTooltipService.MultipleRewardsTooltipWithHighlight), typeof(MultipleRewardsWithHighlightTooltipView) },
        { nameof(global::Game.Services.Tooltip.GameTooltipService.CardCollectionPackTooltip), typeof(CardCollectionPackTooltipView) },
    };

    /// <summary>
    /// Follows one descriptor the way the UI would: by name to the template, by address to the
    /// prefab reference, then to the built view. A new tooltip on the service needs a row in
    /// Descriptors to be covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Descriptors))]
    public void Each_tooltip_the_service_picks_opens_on_the_tooltip_layer_a_template_of_its_view_placed_by_a_fitter(string setting, Type viewType)
    {
        var service = TooltipTemplates.CreateService();
        // Reads the property by name, since the theory data carries strings. A name that is no
        // public property fails here, before any of the assertions.
        var descriptor = (UiViewType)typeof(global::Game.Services.Tooltip.GameTooltipService).GetProperty(setting)!.GetValue(service)!;

        Assert.Equal(LayerType.Tooltip, descriptor.LayerType);
        Assert.True(HudScreens.Templates.TryGetValue(descriptor.Name, out var template), descriptor.Name + " has no template");
        Assert.Equal(template.Address, descriptor.PrefabAssetReference!.GUID);
        var view = template.Build().GetComponent<TooltipView>()!;
        // Compares the exact type, because the lookup by TooltipView accepts any subclass and
        // would let a related view pass.
        Assert.Equal(viewType, view.GetType());
        Assert.NotNull(view.Panel);
        // The fitter has to sit on the panel itself, as that is the object it moves.
        Assert.Same(view.Panel!.Object, view.PositionFitter!.Object);
    }

    /// <summary>
    /// Expects rows in the order the rewards were given. A range with two different ends is written
    /// as "10 - 20", while equal ends collapse to the single number "1".
    /// </summary>
    [Fact]
    public void A_loot_tooltip_gets_a_row_per_reward_with_its_icon_name_and_range()
    {
        var view = TooltipTemplates.Templates[TooltipTemplates.MultipleRewardsDescriptorName].Build().GetComponent<MultipleRewardsTooltipView>()!;
        var tooltips = new global::Game.Services.Tooltip.TooltipService { Ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi() };
        tooltips.Start();
        view.Tooltips = tooltips;
        WidgetFixture.Open(
            view,
            new TooltipData
            {
                ZoneType = Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency,
                ToolTipAdditionalData = new global::Game.Services.Tooltip.MultipleRewardsTooltipViewData(new()
                {
                    [Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency] = new() { MinAmount = 10, MaxAmount = 20 },
                    [Modules.GameEnums.ZoneTypeNames.Key.HardCurrency] = new() { MinAmount = 1, MaxAmount = 1 },
                }),
            },
            TooltipTemplates.MultipleRewardsDescriptorName);

        Assert.Equal(["10 - 20", "1"], view.Rows.Select(r => r.RangeText!.Text));
        Assert.Equal([Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency, Modules.GameEnums.ZoneTypeNames.Key.HardCurrency], view.Rows.Select(r => r.Icon!.ZoneType));
        // Rows made at run time must land under RowParent; elsewhere they would escape the panel's
        // layout.
        Assert.All(view.Rows, r => Assert.Same(view.RowParent, r.Object.Parent));
        tooltips.Stop();
    }

    [Fact]
    public void The_pack_tooltips_info_button_opens_the_help_centre_link_popup_on_its_own_template()
    {
        var view = TooltipTemplates.Templates[TooltipTemplates.CardPackDescriptorName].Build().GetComponent<CardCollectionPackTooltipView>()!;
        // The view gets a recording UI of its own, apart from the service's, so the single open
        // entry found below can only be the popup and not the tooltip.
        var ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi();
        var tooltips = new global::Game.Services.Tooltip.TooltipService { Ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi() };
        tooltips.Start();
        view.Tooltips = tooltips;
        view.Ui = ui;
        // Having no pack configuration must not stop the view from opening or its info button from
        // working.
        view.PackConfig = _ => null;
        WidgetFixture.Open(view, new TooltipData { ZoneType = Modules.GameEnums.ZoneTypeNames.Key.SoftCurrency }, TooltipTemplates.CardPackDescriptorName);

        view.InfoButton!.OnClick.Invoke();
        tooltips.Stop();

        var popup = Assert.Single(ui.Open);
        Assert.Equal(global::Game.Views.UI.CardCollection.CardCollectionScreenTemplates.HelpCenterLinkDescriptorName, popup.Name);
        Assert.True(HudScreens.Templates.TryGetValue(popup.Name, out var template));
        Assert.Equal(template.Address, popup.PrefabAssetReference!.GUID);
        Assert.NotNull(template.Build().GetComponent<global::Game.Views.UI.CardCollection.CardCollectionHelpCenterLinkScreenView>());
    }

    [Fact]
    public void The_energy_tooltip_on_its_template_shows_the_running_energy_and_follows_it_each_second()
    {
        var descriptor = TooltipTemplates.EnergyDescriptor();
        Assert.Equal(LayerType.Tooltip, descriptor.LayerType);
        Assert.True(HudScreens.Templates.TryGetValue(descriptor.Name, out var template));
        Assert.Equal(template.Address, descriptor.PrefabAssetReference!.GUID);
        // Two short of the maximum, so the cooldown part shows. The fill expected below is 0.75,
        // which is 90 / 120, and the time text is the full 120 seconds rather than the 90 until
        // the next unit.
        var energy = new Holmsay.Game.Tests.Views.Hud.FakeEnergy { Current = 48, Max = 50, FillSeconds = 120, Next = TimeSpan.FromSeconds(90) };
        _fixture.Spine.Locator.EnergyViewRef = new global::Game.Services.Energy.EnergyViewService { Energy = energy, Now = () => DateTime.UnixEpoch };
        var view = template.Build().GetComponent<EnergyTooltipView>()!;
        var tooltips = new global::Game.Services.Tooltip.TooltipService { Ui = new Holmsay.Game.Tests.Services.Hud.RecordingUi() };
        tooltips.Start();
        view.Tooltips = tooltips;
        // The view and the energy service read the same frozen time, so the tick below changes
        // nothing but what the test itself changed.
        view.Now = () => DateTime.UnixEpoch;
        WidgetFixture.Open(view, new TooltipData(), descriptor.Name);

        Assert.Equal((false, true), (view.OverfillContainer!.ActiveSelf, view.CooldownProgress!.ActiveSelf));
        Assert.Equal(0.75f, view.CooldownTimer!.ProgressIndicator!.FillAmount, 0.01f);
        // The expected text is built with the label's own font size, so a change of size in the
        // template does not break the check.
        Assert.Equal(global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(120, (int)view.TimeText!.FontSize, false), view.TimeText.Text);

        // Reaching the maximum is enough to swap the containers; the energy need not exceed it.
        // The view notices on the next tick, not on the assignment.
        energy.Current = 50;
        _fixture.Spine.Ticks.Tick(1f);
        Assert.Equal((true, false), (view.OverfillContainer.ActiveSelf, view.CooldownProgress.ActiveSelf));
        Assert.Equal("50/50", view.OverfillText!.Text);
        Assert.False(view.EnergyPassContainer!.ActiveSelf);
        // Closed while the service still runs, so the view can sign off from it before Stop.
        view.Close();
        tooltips.Stop();
    }
}
