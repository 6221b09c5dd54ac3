using Holmsay.Engine.Content;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Game.Services.DeviceInfo;

/// <summary>How the balancing simulator's player picks the next order.</summary>
public enum OrderSelectionStrategy
{
    Easy = 0,
    Difficult = 1,
    Efficient = 2,
}

public sealed record MergeSimAiConfig
{
    public OrderSelectionStrategy SelectionStrategy { get; init; }
    public int EndOfContentLevel { get; init; }
    public float OrderPollutionFactor { get; init; }
    public List<ZoneTypeNames.Key> IgnoredItems { get; init; } = [];
}

/// <summary>Settings of the merge-board balancing simulator; the client itself never reads them.</summary>
public class MergeSimConfig : DataAsset
{
    public int SimulationStepBatch = 100;
    public MergeSimAiConfig AiConfig = new();
    public Sprite? HiddenBoardCell;
    public Sprite? CoveredBoardCell;
    public Sprite? LevelLockedBoardCell;
    public Sprite? EmptyBoardCell;
    public Sprite? BubbleBoardCell;
}
