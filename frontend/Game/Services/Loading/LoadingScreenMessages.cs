using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Loading;

/// <summary>The total of task sizes that fills the loading bar.</summary>
public enum LoadingCategory
{
    ReloadZone = 13,
    InitialBoot = 18,
}

public readonly record struct LoadingScreenOpenedEvent(LoadingCategory Category) : IMessage;

public readonly record struct LoadingScreenClosedEvent : IMessage;

public readonly record struct LoadingDownloadEvent(bool IsDownloading) : IMessage;

/// <summary>Bytes of a download arrive: <see cref="Progress"/> from 0 to 1 of <see cref="TotalDownloadSize"/> bytes.</summary>
public readonly record struct DownloadProgressChangedEvent(float Progress, int TotalDownloadSize) : IMessage;

/// <summary>The loading screen's open data.</summary>
public sealed record LoadingScreenInitialData(LoadingCategory LoadingCategory) : IUiData;

/// <summary>One rotating hint of the loading screen: its text key and the address of its icon sprite.</summary>
public sealed record LoadingHintDefinition(string Text, string IconReference);
