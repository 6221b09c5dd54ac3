/*
 * Checks UiService beyond a single layer: when layers and the shared camera come into being, how
 * lists of screens open, and what a layer definition refuses. It also checks the arithmetic of the
 * canvas scaler and the safe-area container, mostly by calling their compute methods directly with
 * fixed sizes and then stepping a host once to see the result applied. Service tests use
 * UiFixture; the scaler and container tests need only a bare HeadlessHost.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Ui;

// The safe-area margins are process-wide and the wrapper's start resets them: run apart from its tests.
[Collection(SpineCollection.Name)]
public class UiServiceTests
{
    [Fact]
    public void TheRootLivesInItsSceneAndTheCameraCoversEveryCameraLayer()
    {
        using var ui = new UiFixture();
        Assert.Equal(UiService.UISceneName, ui.Root.Object.Scene.Name);

        ui.Service.AddUiLayer(UiFixture.Layer(3, RenderMode.ScreenSpaceOverlay));
        // An overlay layer is drawn without a camera, so none exists until the first camera layer
        // is added.
        Assert.Null(ui.Service.GetUICamera());

        var front = UiFixture.Layer(0);
        ui.Service.AddUiLayer(front);
        ui.Service.AddUiLayer(UiFixture.Layer(11));
        var camera = ui.Service.GetUICamera()!;

        // Two camera layers share one camera on the root; adding the second must not add another.
        Assert.Single(ui.Root.Object.GetComponents<Camera>());
        // The far plane has to reach past the layer with the highest ordinal, 11 here, or its
        // canvases would be clipped.
        Assert.Equal(23f, camera.FarClipPlane);
        Assert.Equal(0.01f, camera.NearClipPlane);
        Assert.True(camera.Orthographic);
        // 32 is the single bit 1 << 5, so the camera draws just one scene layer.
        Assert.Equal(32, camera.CullingMask);
        Assert.Equal(CameraClearFlags.Depth, camera.ClearFlags);
        // The overlay layer counts too, although the camera does not serve it.
        Assert.Equal(3, ui.Root.GetLayers().Count);
        Assert.Equal("Layer0 (Ordinal: 0) (ScreenSpaceCamera)", ((UiLayer)ui.Service.GetLayer(front)!).LayerName);
    }

    [Fact]
    public void RequestsForALayerNeverUsedDoNothingButAnOpenMakesIt()
    {
        using var ui = new UiFixture();
        var layer = UiFixture.Layer(1);
        var popup = new AssetNameUiDefinition("Popup", OpenBehaviour.Modal);

        // These three requests must not create the layer as a side effect.
        ui.Service.CloseUi(popup, layer);
        ui.Service.UnloadAllUiOnLayer(layer);
        ui.Service.SetLayerVisible(layer, false);
        Assert.False(ui.Service.HasUiLayer(layer));

        ui.Service.OpenUi(popup, layer, null);
        // The layer exists as soon as OpenUi returns, before the screen has loaded.
        Assert.True(ui.Service.HasUiLayer(layer));
    }

    [Fact]
    public void OpenListClosingOthersKeepsListedScreensAndFillsMissingDataWithNone()
    {
        using var ui = new UiFixture();
        var layer = UiFixture.Layer(1);
        var a = new AssetNameUiDefinition("A", OpenBehaviour.Modal);
        var b = new AssetNameUiDefinition("B", OpenBehaviour.Modal);
        var other = new AssetNameUiDefinition("Other", OpenBehaviour.Modal);
        ui.Service.OpenUi(a, layer, new TextData("a0"));
        ui.Service.OpenUi(other, layer, null);
        ui.Host.StepFrames(2);

        // The data list is shorter than the screen list: "A" takes the first entry, and "B",
        // having none, opens with null.
        ui.Service.OpenUiListCloseAllOthers([a, b], layer, [new TextData("a1")]);
        ui.Host.StepFrames(2);

        Assert.Equal("a1", ui.Presenter(layer, a).UiData!.Text);
        Assert.Null(ui.Presenter(layer, b).UiData);
        // Being closed does not unload the other screen, so the check is that it is not active,
        // not that it is gone.
        Assert.DoesNotContain(ui.LayerOf(layer).GetAllUiPresenters(), p => ReferenceEquals(p.UiDefinition, other) && p.Object.ActiveSelf);
        // "A" was already open and is listed, so it takes its new data in place without a close.
        Assert.DoesNotContain("closed A", ui.Journal);
    }

    [Fact]
    public void OpenListAsyncOpensEachAfterThePreviousLoad()
    {
        using var ui = new UiFixture();
        var layer = UiFixture.Layer(1);
        var a = new AssetNameUiDefinition("A", OpenBehaviour.Modal);
        var b = new AssetNameUiDefinition("B", OpenBehaviour.Modal);
        ui.Routines.StartCoroutine(ui.Service.OpenUiListAsync([a, b], layer));
        // The two loads run in turn, one frame of waiting each, so this takes more steps than the
        // usual two.
        ui.Host.StepFrames(5);

        Assert.True(ui.Journal.IndexOf("opened A") < ui.Journal.IndexOf("loading B"));
        Assert.Contains("opened B", ui.Journal);
    }

    /// <summary>
    /// The last row breaks both rules and expects the world-space message, which fixes the order of
    /// the checks.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.WorldSpace, 0, UiLayerDefinition.WorldSpaceRefused)]
    [InlineData(RenderMode.ScreenSpaceCamera, -1, UiLayerDefinition.NegativeOrdinalRefused)]
    [InlineData(RenderMode.WorldSpace, -1, UiLayerDefinition.WorldSpaceRefused)]
    public void ALayerDefinitionRefusesWorldSpaceAndNegativeOrdinals(RenderMode mode, int ordinal, string message)
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new UiLayerDefinition("L", ordinal, Vector2.One, 0, mode, ScreenMatchMode.Expand, ExtendedCanvasScaler.SourceMode.Screen));
        // Compares the start only, because ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith(message, error.Message);
    }

    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.41421354f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 3f, 1f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 2f)]
    [InlineData((ScreenMatchMode)7, 0f, 0f)]
    public void ScalerFactorByMatchMode(ScreenMatchMode mode, float match, float expected)
    {
        // Width ratio 2160/1080 = 2, height ratio 1920/1920 = 1. Matching blends them as powers:
        // at 0.5 the result is the square root of 2, at 0 it is the width ratio, and a match of 3
        // is clamped to 1, giving the height ratio. Expand takes the smaller, Shrink the larger,
        // and an undefined mode gives 0.
        var factor = ExtendedCanvasScaler.ComputeScaleFactor(new Vector2(2160, 1920), new Vector2(1080, 1920), mode, match);
        Assert.Equal(expected, factor, 5);
    }

    [Fact]
    public void TheScalerScalesItsCanvasFromTheSafeAreaShareInSafeAreaMode()
    {
        // The safe area is 2200 of 2400 pixels high, so the source height shrinks by that share to
        // 2200 while the full width is kept.
        var source = ExtendedCanvasScaler.ComputeSourceResolution(
            ExtendedCanvasScaler.SourceMode.SafeArea, new Vector2(1080, 2400), new Rect(0, 100, 1080, 2200), new Vector2(1080, 2400));
        Assert.Equal(new Vector2(1080, 2200), source);
        // An undefined source mode throws, unlike an undefined match mode, which yields 0.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            ExtendedCanvasScaler.ComputeSourceResolution((ExtendedCanvasScaler.SourceMode)5, Vector2.One, default, Vector2.One));

        using var host = new HeadlessHost(2160, 1920);
        var canvasObject = new Holmsay.Engine.Core.SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var plain = canvasObject.AddComponent<CanvasScaler>();
        plain.ScaleMode = ScaleMode.ScaleWithScreenSize;
        plain.ReferenceResolution = new Vector2(1080, 1920);
        plain.MatchWidthOrHeight = 0.5f;
        plain.ReferencePixelsPerUnit = 50;
        var scaler = UiService.ChangeCanvasScalerRuntime(canvasObject);
        // The plain scaler must be gone when the call returns, or two components would set the
        // scale of one canvas.
        Assert.Same(scaler, Assert.Single(canvasObject.GetComponents<CanvasScaler>()));
        Assert.Equal(50, scaler.ReferencePixelsPerUnit);
        host.Step();
        // The same ratios as above, 2 and 1 at match 0.5, now reach the canvas through one frame,
        // which shows the match setting was carried over.
        Assert.Equal(MathF.Sqrt(2), canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// A bottom inset of 100 gives 100/2400, and ModBottom 50 takes it down to 50/2400. With ApplyY
    /// off the insets are ignored, and in the last row the margins cannot push the anchors outside
    /// 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 2400, 0, 0, true, 0f, 1f)]
    [InlineData(0, 100, 1080, 2200, 0, 0, true, 100f / 2400, 2300f / 2400)]
    [InlineData(0, 100, 1080, 2200, 50, 0, true, 50f / 2400, 2300f / 2400)]
    [InlineData(0, 100, 1080, 2200, 0, 0, false, 0f, 1f)]
    [InlineData(0, 0, 1080, 2400, 30, 40, true, 0f, 1f)]
    public void SafeAreaAnchors(float x, float y, float w, float h, int modBottom, int modTop, bool applyY, float minY, float maxY)
    {
        using var host = new HeadlessHost(1080, 2400);
        var container = new Holmsay.Engine.Core.SceneObject("Safe").AddComponent<SafeAreaContainer>();
        container.ApplyY = applyY;
        SafeAreaContainer.ModBottom = modBottom;
        SafeAreaContainer.ModTop = modTop;
        // The margins are static, so they are reset even when an assertion throws; otherwise they
        // would carry over into later tests.
        try
        {
            var (min, max) = container.ComputeAnchors(new Rect(x, y, w, h), 1080, 2400);
            Assert.Equal(new Vector2(0, minY), min);
            Assert.Equal(new Vector2(1, maxY), max);
        }
        finally
        {
            SafeAreaContainer.ModBottom = 0;
            SafeAreaContainer.ModTop = 0;
        }
    }

    [Fact]
    public void TheSafeAreaContainerAppliesOnItsFirstUpdate()
    {
        using var host = new HeadlessHost(1080, 2400);
        var container = new Holmsay.Engine.Core.SceneObject("Safe").AddComponent<SafeAreaContainer>();
        var rect = container.Object.RectTransform();
        // An off value, so that the zero read afterwards can only come from the container's
        // update.
        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        host.Step();
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }
}
