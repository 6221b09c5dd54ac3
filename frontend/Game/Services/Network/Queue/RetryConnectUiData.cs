using Com.Velmorant.Core.Frontend.Ui;

namespace Game.Services.Network.Queue;

/// <summary>The retry-connect screen's data: its retry button runs <see cref="AttemptRetry"/>.</summary>
public sealed record RetryConnectUiData(Action AttemptRetry) : IUiData
{
    /// <summary>Opens the screen on its spinning icon instead of the button.</summary>
    public bool IsRequestInProgress { get; init; }
}
