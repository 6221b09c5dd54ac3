using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

public enum LoadingCategory
{
    ReloadZone = 13,
    InitialBoot = 18,
}

public readonly record struct LoadingScreenOpenedEvent(LoadingCategory Category) : IMessage;

public readonly record struct LoadingScreenClosedEvent : IMessage;

public readonly record struct LoadingDownloadEvent(bool IsDownloading) : IMessage;

public readonly record struct DownloadProgressChangedEvent(float Progress, int TotalDownloadSize) : IMessage;

/// <summary>The stage transition screen.</summary>
public static class LoadingStagesScreenView
{
    /// <summary>Published when the screen's fade-in has finished.</summary>
    public readonly record struct FadeInAnimationFinishedEvent : IMessage;
}

/// <summary>
/// The loading screens until the system screens exist: the calls are journalled, the open/close and
/// download-mode messages are published, the template preload completes at once and the stage transition
/// screen "fades in" by the next late-update pass.
/// </summary>
public class LoadingScreenService : StandInService
{
    public MessageHub MessageHub = null!;

    public bool IsLoadingScreenOpen { get; private set; }

    public bool IsDownloadMode { get; private set; }

    public EntityId? OpenStagesScreen { get; private set; }

    /// <summary>Whether the stage transition screen reports its fade-in (it does unless told otherwise).</summary>
    public bool ReportsFadeIn { get; set; } = true;

    public void PreloadUi(IDoActivity activity)
    {
        Note("PreloadUi");
        activity.Complete();
    }

    public void ShowLoadingScreen(LoadingCategory category)
    {
        Note("ShowLoadingScreen " + category);
        IsLoadingScreenOpen = true;
        MessageHub.Publish(new LoadingScreenOpenedEvent(category));
    }

    public void CloseLoadingScreen()
    {
        Note("CloseLoadingScreen");
        IsLoadingScreenOpen = false;
        MessageHub.Publish(new LoadingScreenClosedEvent());
    }

    public void ShowDownloadMode() => SetDownloadMode(true);

    public void HideDownloadMode() => SetDownloadMode(false);

    public void OpenLoadingStagesScreen(EntityId stageId, string? overrideNameKey)
    {
        Note("OpenLoadingStagesScreen " + stageId.Key);
        OpenStagesScreen = stageId;
        if (ReportsFadeIn)
        {
            MessageHub.PublishDeferred(new LoadingStagesScreenView.FadeInAnimationFinishedEvent());
        }
    }

    public void HideLoadingStagesScreen()
    {
        Note("HideLoadingStagesScreen");
        OpenStagesScreen = null;
    }

    private void SetDownloadMode(bool on)
    {
        IsDownloadMode = on;
        MessageHub.Publish(new LoadingDownloadEvent(on));
    }
}
