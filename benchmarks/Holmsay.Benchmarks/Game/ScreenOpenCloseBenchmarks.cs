/*
 * Times a screen being opened, laid out for one frame and closed again through the UI service on a
 * headless host. Set-up creates the host first, then the UI root and the service, and runs one
 * full open and close so that the screen is built ahead of the measured calls. The nested loader
 * stands in for asset loading by assembling the widget tree in code.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.UI;

namespace Holmsay.Benchmarks.Game;

/// <summary>
/// Opening and closing a loaded screen of 50 widgets on a camera layer, with the layout pass of the frame
/// between: the presenter's steps, the layer's sorting and the canvas states, no load.
/// </summary>
[MemoryDiagnoser]
public class ScreenOpenCloseBenchmarks
{
    private HeadlessHost _host = null!;
    private UiService _service = null!;
    private readonly AssetNameUiDefinition _screen = new("Screen", OpenBehaviour.Modal);
    private UiLayerDefinition _layer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920);
        var root = new SceneObject("UiRoot").AddComponent<UiRoot>();
        _service = new UiService(root, new BuiltLoader(), CoroutineService.Create(), new UiServiceSettings());
        _layer = new UiLayerDefinition("Screens", 5, new(1080, 1920), 0.5f, RenderMode.ScreenSpaceCamera, ScreenMatchMode.Expand, ExtendedCanvasScaler.SourceMode.Screen);
        _service.OpenUi(_screen, _layer, null);
        _host.StepFrames(2);
        _service.CloseUi(_screen, _layer);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// The step between the two calls brings the open screen's layout into the measure. No step
    /// follows the close, so any frame work it leaves falls to the next invocation's step.
    /// </summary>
    [Benchmark]
    public void OpenAndClose()
    {
        _service.OpenUi(_screen, _layer, null);
        _host.Step();
        _service.CloseUi(_screen, _layer);
    }

    private sealed class BuiltLoader : IUiLoader
    {
        /// <summary>
        /// As an iterator, this does nothing until first advanced; it then builds the tree, hands
        /// over the presenter and ends in that same advance, without waiting a frame.
        /// </summary>
        public IEnumerator LoadUi(IUiDefinition uiDefinition, Action<IUiDefinition, UiPresenter?> callback)
        {
            var root = UiObjects.Create("Screen");
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasScaler>();
            root.AddComponent<CanvasGroup>();
            var list = UiObjects.Create("List", root);
            list.RectTransform().StretchToParent();
            list.AddComponent<Holmsay.Engine.UI.Layout.VerticalLayoutGroup>();
            for (var i = 0; i < 50; i++)
            {
                var widget = UiObjects.Create("Widget" + i, list);
                // Even indexes become images and odd ones labels, 25 of each: 0 is an image, 1
                // reads "Item 1".
                if (i % 2 == 0)
                {
                    widget.AddComponent<Image>();
                }
                else
                {
                    widget.AddComponent<TextLabel>().Text = "Item " + i;
                }
            }

            callback(uiDefinition, root.AddComponent<UiPresenter>());
            yield break;
        }

        public void UnloadUi(UiPresenter uiPresenter) => uiPresenter.Object.Destroy();

        public UiPresenter? Instantiate(UiPresenter uiPresenter) => null;
    }
}
