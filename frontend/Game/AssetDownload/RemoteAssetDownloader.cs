using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Engine;

public enum AssetLoadLoggerCategory
{
    AssetLoad,
}

/// <summary>What a download reports each frame: the completed fraction and the bytes to download.</summary>
public readonly record struct DownloadProgressChanged(float Progress, int TotalDownloadSize);

/// <summary>
/// Downloads every bundle behind one or more labels as a multi-frame routine, reporting progress once per
/// frame; nothing is reported when there is nothing to download or the size could not be found.
/// </summary>
public sealed class RemoteAssetDownloader
{
    private static RemoteAssetDownloader? _instance;

    private RemoteAssetDownloader()
    {
    }

    public static RemoteAssetDownloader Instance => _instance ??= new RemoteAssetDownloader();

    public AssetLoadTracker Tracker { get; } = new();

    /// <summary>None: the local content of the running engine.</summary>
    public IRemoteAssetSystem? AssetSystem { get; set; }

    private IRemoteAssetSystem Assets => AssetSystem ??= new LocalAssetSystem(() => EngineRuntime.CurrentOrNull?.Content);

    public IEnumerator TriggerDownload(string label, Action<DownloadProgressChanged>? onChangeCallback) =>
        TriggerDownload([label], MergeMode.None, onChangeCallback);

    public IEnumerator TriggerDownload(IReadOnlyList<string> labels, MergeMode mergeMode, Action<DownloadProgressChanged>? onChangeCallback)
    {
        var name = string.Join(",", labels);
        var sizeQuestion = Assets.GetDownloadSize(labels);
        while (!sizeQuestion.IsDone)
        {
            yield return null;
        }

        if (!sizeQuestion.Succeeded)
        {
            CoreLogger.ErrorFormat(AssetLoadLoggerCategory.AssetLoad, null, "{0}, Could not get download size {1}", name, sizeQuestion.Error);
            sizeQuestion.Release();
            yield break;
        }

        var size = (int)Math.Min(int.MaxValue, sizeQuestion.Result);
        if (size == 0)
        {
            sizeQuestion.Release();
            yield break;
        }

        var download = Assets.DownloadDependencies(labels, mergeMode);
        while (true)
        {
            if (download.IsDone)
            {
                onChangeCallback?.Invoke(new DownloadProgressChanged(1f, size));
                if (!download.Succeeded)
                {
                    CoreLogger.ErrorFormat(AssetLoadLoggerCategory.AssetLoad, null, "{0}, Download failed with {1}", name, download.Error);
                }

                download.Release();
                sizeQuestion.Release();
                yield break;
            }

            onChangeCallback?.Invoke(new DownloadProgressChanged(download.PercentComplete, size));
            yield return null;
        }
    }

    public void SetTrackingLabel(string label) => Tracker.SetTrackingLabel(label);

    public void OnAssetLoaded(string guid, AssetLoadTracker.LoadType type) => Tracker.OnAssetLoaded(guid, type);
}
