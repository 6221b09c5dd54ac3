using System.Collections;
using Game.Profiling;

namespace Game.StandIns;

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

/// <summary>The asset downloader: every asset ships with the program, so a download ends at once.</summary>
public sealed class AssetDownloader
{
    public static AssetDownloader Instance { get; } = new();

    public string TrackingLabel { get; private set; } = "";

    public void SetTrackingLabel(string label)
    {
        TrackingLabel = label;
        FlowJournal.Write("asset label " + label);
    }

    public IEnumerator TriggerDownload(string label, Action<DownloadProgressChanged> onProgress)
    {
        onProgress(new DownloadProgressChanged(1f, 0));
        yield break;
    }
}

/// <summary>Published by the nav-mesh builder when a build has finished.</summary>
public readonly record struct NavMeshReadyEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
