using Com.Velmorant.Core.Frontend.MessageHub;

namespace Game.Services.PerformanceTuning;

/// <summary>The frame rate over a stretch of play on one layer (a stage or an open merge board), for technical tracking.</summary>
public readonly record struct FpsStatisticSampledEvent(int MinFps, int MaxFps, int AverageFps, string? LayerContext) : IMessage
{
    public override string ToString() => $"Min: {MinFps} Max: {MaxFps} Avg: {AverageFps} Layer: {LayerContext}";
}
