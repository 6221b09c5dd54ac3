/*
 * Runs a hover tooltip end to end: pointer input reaches a TooltipSource, the tooltip service
 * opens a screen through the UI wrapper, and leaving the source closes it again. The screen is
 * built from a template registered under the address that the view type refers to, so registration
 * has to come before the hover. The test looks at both the wrapper and the service's stack, since
 * the two must agree on what is open.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Tooltip;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Ui;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.Views.Tooltip;

[Collection(SpineCollection.Name)]
public sealed class HoverTooltipScreenTests
{
    [Fact]
    public void Hovering_a_source_opens_its_tooltip_screen_beside_it_and_leaving_closes_the_screen()
    {
        using var ui = new WrapperFixture();
        global::Game.Services.Service.Instance = ui.Spine.Locator;
        ui.Spine.Locator.UiServiceWrapper = ui.Wrapper;
        var tooltips = new TooltipService { Ui = ui.Wrapper };
        ui.Spine.Locator.TooltipService = tooltips;
        tooltips.Start();

        ui.Host.Runtime.Content.RegisterTemplate("tip", () =>
        {
            // The root is created inactive and handed over that way, with its panel already
            // assigned.
            var root = new SceneObject("Tip", active: false);
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasGroup>();
            root.AddComponent<GraphicRaycaster>();
            var view = root.AddComponent<GenericTooltipView>();
            var panel = UiObjects.Create("Panel", root);
            panel.AddComponent<Image>();
            view.Panel = panel.RectTransform();
            return root;
        });
        var tip = DataAsset.Create<UiViewType>("Tip");
        tip.LayerType = LayerType.Tooltip;
        // Must equal the name the template was registered under, as this is how the screen finds
        // its content.
        tip.PrefabAssetReference = new PrefabAssetReference("tip");

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>().SortingOrder = 100;
        hud.AddComponent<GraphicRaycaster>();
        var element = UiObjects.Create("Element", hud);
        var rect = element.RectTransform();
        // Anchors and pivot at zero make the position the lower left corner, so the element covers
        // x 100 to 300 and y 100 to 200, and the pointer target (200, 150) is its centre.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 100);
        rect.SizeDelta = new Vector2(200, 100);
        // Gives the raycaster a graphic to hit; a source without one would not notice the pointer.
        element.AddComponent<Image>();
        var source = element.AddComponent<TooltipSource>();
        source.TooltipView = tip;
        source.ZoneTypeSource = (ZoneTypeNames.Key)7;
        ui.Host.Step();

        ui.Host.Input.MoveTo(new Vector2(200, 150));
        // Forty steps of 0.05 make two seconds, enough for the hover delay and for the screen to
        // load and open.
        for (var i = 0; i < 40; i++)
        {
            ui.Host.Step(0.05f);
        }

        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(tip));
        var shown = Assert.IsType<GenericTooltipView>(tooltips.State.TooltipStack.Peek().TooltipView);
        Assert.Equal(rect, shown.TooltipData!.Target);
        // The tooltip must let the pointer through. If it caught raycasts it could take the hover
        // away from the source beneath it and close itself.
        Assert.False(shown.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        ui.Host.Input.MoveTo(new Vector2(900, 1500));
        ui.Host.StepFrames(3);

        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(tip));
        Assert.Empty(tooltips.State.TooltipStack);
        Assert.False(source.TooltipShown);
        tooltips.Stop();
    }
}
