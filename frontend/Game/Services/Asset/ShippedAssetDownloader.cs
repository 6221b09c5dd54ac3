using System.Collections;
using Game.Profiling;

namespace Game.Services.Asset;

public enum AssetDownloadLabels
{
    Bootstrap = 0,
    BootStateChartStartup = 1,
    BootStagePreparation = 2,
    Tutorial = 3,
    Preload = 4,
    Ignore = 5,
}

public readonly record struct DownloadProgressChanged(float Progress, int TotalDownloadSize);

/// <summary>The desktop's asset downloader: every asset ships with the program, so a download ends at once, complete.</summary>
/// <remarks>The tracking label is kept and journalled ("asset label Name"), as the boot and the loading charts name their sections.</remarks>
public sealed class ShippedAssetDownloader
{
    public static ShippedAssetDownloader Instance { get; } = new();

    public string TrackingLabel { get; private set; } = "";

    public void SetTrackingLabel(string label)
    {
        TrackingLabel = label;
        FlowJournal.Write("asset label " + label);
    }

    /// <summary>Nothing is left to fetch, so the routine ends without a progress report (a report would fill the loading bar).</summary>
    public IEnumerator TriggerDownload(string label, Action<DownloadProgressChanged> onProgress)
    {
        yield break;
    }
}
