/*
 * Takes one popup through its whole life: a template registered in code, opening through the
 * wrapper, and closing by a simulated pointer click. The click passes through the event system,
 * the raycaster and the button to a listener that calls Close on the presenter, so the test fails
 * if any link is missing.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Ui;

/// <summary>Wired when the copy wakes: listeners of the template are not copied with it.</summary>
public sealed class ClosesItsScreen : Behaviour
{
    /// <summary>
    /// The presenter is searched for when the click arrives, not at Awake, so the button needs its
    /// parent only by then.
    /// </summary>
    protected override void Awake() => GetComponent<Button>()!.OnClick.AddListener(() => GetComponentInParent<UiPresenter>()!.Close());
}

[Collection(SpineCollection.Name)]
public class PopupClickTests
{
    [Fact]
    public void ACodeBuiltPopupOpensOnItsLayerAndAScriptedClickClosesIt()
    {
        using var ui = new WrapperFixture();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        ui.Host.Runtime.Content.RegisterTemplate("popup", () =>
        {
            var presenter = CodeLoader.Build("Popup", null);
            presenter.Object.AddComponent<GraphicRaycaster>();
            var close = UiObjects.Create("Close", presenter.Object);
            // Stretched over the popup so that the click at (540, 960) lands on it. The Image
            // gives the raycaster a graphic to hit, as a Button has none of its own.
            close.RectTransform().StretchToParent();
            close.AddComponent<Image>();
            close.AddComponent<Button>();
            close.AddComponent<ClosesItsScreen>();
            return presenter.Object;
        });
        var popup = DataAsset.Create<UiViewType>("Popup");
        popup.LayerType = LayerType.PopUp;
        popup.PrefabAssetReference = new PrefabAssetReference("popup");

        ui.Wrapper.OpenUi(popup, null);
        ui.Host.StepFrames(3);
        Assert.True(ui.Wrapper.IsUiCurrentlyOpen(popup));
        var layer = ui.Wrapper.GetUiLayerDefinition(LayerType.PopUp);
        var canvas = ((UiLayer)((UiService)ui.Wrapper.State.UiService).GetLayer(layer)!).GetAllUiPresenters().Single().Canvas!;
        Assert.Equal(-500, canvas.SortingOrder);

        ui.Host.Input.Click(new Vector2(540, 960));
        // The click is only input until a frame is stepped; this step lets the input module handle
        // it.
        ui.Host.Step();

        Assert.False(ui.Wrapper.IsUiCurrentlyOpen(popup));
        // Fixes the event order and the flag each entry carries: False at opening and True at
        // closing, the reverse of what the wrapper answers once each operation is over.
        Assert.Equal(["loaded Popup", "opened Popup open=False", "closed Popup open=True"], ui.Journal);
    }
}
