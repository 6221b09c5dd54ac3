using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.Loading;

/// <summary>How much a finished loading task moves the loading bar.</summary>
public enum LoadingTaskSize
{
    Small = 5,
    Medium = 8,
}

/// <summary>A loading task ended: the loading screen moves its bar on.</summary>
public sealed class LoadingProgressEvent(LoadingTaskSize loadingTaskSize) : IMessage
{
    public LoadingTaskSize LoadingTaskSize { get; } = loadingTaskSize;
}
