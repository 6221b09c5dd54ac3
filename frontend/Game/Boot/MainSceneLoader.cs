using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Game.Profiling;
using Game.Services.Asset;
using Game.Utilities;
using Game.Utils;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Boot;

/// <summary>The boot scene's loader: the boot measure and the logger, then the main scene replaces the boot scene.</summary>
public class MainSceneLoader : Behaviour
{
    private static readonly LocalLogger Logger = new(ClientLoggerCategory.Client_AddressedAssets);

    public string _mainScene = GameContent.MainScene;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        ProfilingService.Initialize();
        ProfilingService.StartMeasure(ProfilingService.AppBoot);
        LoggerConfig.InitLogger();
        ShippedAssetDownloader.Instance.SetTrackingLabel(nameof(AssetDownloadLabels.Bootstrap));
        // The scene is replaced within this call, so the next frame already runs the main scene.
        var runtime = EngineRuntime.Current;
        var mainScene = _mainScene;
        Exception? failure = null;
        runtime.Dispatcher.Post(() =>
        {
            try
            {
                runtime.Scenes.LoadScene(mainScene);
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
            {
                failure = e;
            }

            if (failure != null)
            {
                Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "MainScene: {0}\n{1}", "Failed", failure));
            }
        });
        yield break;
    }
}
