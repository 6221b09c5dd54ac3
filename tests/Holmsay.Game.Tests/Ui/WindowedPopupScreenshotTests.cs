/*
 * Opens a popup in a real window and judges the result by pixels. The test registers a template
 * built in code, asks the UI service wrapper to open it, and takes two pictures through Capture:
 * one before the open animation has moved and one after it has ended. Two clocks are at work:
 * RunFrame draws and advances the engine, while the animation moves only when spine.Ticks is
 * ticked by hand.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Assets;
using Game.Services.Ui;
using Game.Views.UI.Utils;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Ui;

[Collection(SpineCollection.Name)]
public sealed class WindowedPopupScreenshotTests
{
    private const int W = 360, H = 640;

    [WindowFact]
    public void APopupOpensOnItsLayerInAWindowAndItsOpenAnimationReachesTheScreen()
    {
        using var window = new RaylibWindow(W, H, "Holmsay screen test", resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        window.Renderer.ClearColor = Color.Black;
        var wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(runtime.Content) };
        wrapper.Start();
        runtime.Content.RegisterTemplate("popup", BuildPopup);
        var popup = DataAsset.Create<UiViewType>("Popup");
        popup.LayerType = LayerType.PopUp;
        popup.PrefabAssetReference = new PrefabAssetReference("popup");

        wrapper.OpenUi(popup, null);
        // A few frames run before the first picture, so the popup has time to be loaded and
        // placed.
        for (var i = 0; i < 3; i++)
        {
            runtime.RunFrame();
        }

        // Opening: the panel's scale animation stands at its start, so nothing is drawn yet.
        var opening = Capture(window, runtime);
        Assert.True(IsDark(opening.GetPixel(W / 2, H / 2)), $"expected nothing before the animation, got {opening.GetPixel(W / 2, H / 2)}");

        // A tick of 0.25 s outlasts the 0.2 s animation, so the panel must stand at full scale
        // afterwards.
        spine.Ticks.Tick(0.25f);
        var opened = Capture(window, runtime);
        var screenshot = Path.Combine(AppContext.BaseDirectory, "artifacts", "popup-opened.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Saved before the assertions, so the picture is there to look at when one of them fails.
        RaylibWindow.SavePng(opened, screenshot);

        Assert.True(wrapper.IsUiCurrentlyOpen(popup));
        var centre = opened.GetPixel(W / 2, H / 2);
        Assert.True(centre.R > 0.9f && centre.G < 0.1f && centre.B < 0.1f, $"expected the red panel, got {centre}");
        // At one canvas unit per pixel the centred 400-unit panel covers rows 120 to 520, so this
        // corner stays background.
        Assert.True(IsDark(opened.GetPixel(5, 5)));
        wrapper.Stop();
    }

    /// <summary>A full-screen presenter whose centred red panel scales in as the open animation.</summary>
    private static SceneObject BuildPopup()
    {
        var root = UiObjects.Create("Popup", active: false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        var panel = UiObjects.Create("Panel", root);
        panel.RectTransform().SizeDelta = new Vector2(400, 400);
        var image = panel.AddComponent<Image>();
        // The white sprite takes the image's tint unchanged, which makes the panel pure red.
        image.Sprite = new Sprite(Texture.Solid(4, 4, Color.White));
        image.Color = Color.Red;
        var animation = root.AddComponent<SimpleUiAnimation>();
        animation.Target = panel.RectTransform();
        animation.SupportCoreViews = true;
        animation.Duration = 0.2f;
        animation.Channels = SimpleUiAnimation.Support.Scale;
        animation.ScaleLocked = true;
        animation.ScaleX = 1f;
        // The curve gives scale 0 at the start, hence the dark centre, and 1 at the end.
        animation.NormalizedScaleCurveX = Curve.Linear(0, 0, 1, 1);
        root.AddComponent<UiPresenter>();
        return root;
    }

    /// <summary>
    /// The request has to come before RunFrame, because it applies to the next frame drawn. Each
    /// capture therefore also advances the engine by one frame.
    /// </summary>
    private static Texture Capture(RaylibWindow window, EngineRuntime runtime)
    {
        window.Renderer.CaptureNextFrame();
        runtime.RunFrame();
        return window.Renderer.CapturedFrame!;
    }

    private static bool IsDark(Color c) => c.R < 0.1f && c.G < 0.1f && c.B < 0.1f;
}
