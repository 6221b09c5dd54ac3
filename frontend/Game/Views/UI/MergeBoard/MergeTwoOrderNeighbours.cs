using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.MergeBoard;

/// <summary>What the order panel reads of the board screen that hosts it (<see cref="MergeTwoGameView"/>; the values are set on the screen).</summary>
public interface IMergeTwoOrderBoard
{
    ZoneTypeNames.Key BoardZoneType { get; }

    Color RequirementBackgroundFullyFulfilled { get; }

    Color RequirementBackgroundPartiallyFulfilled { get; }

    Color RequirementBackgroundNotFulfilled { get; }

    /// <summary>Seconds the consumed items fly to their card.</summary>
    float TaskDeliverTweenDuration { get; }

    /// <summary>Seconds between the card's disappearance and its removal.</summary>
    float TimeBetweenDeliverOrderDispearAndReappear { get; }
}

/// <summary>The board values of a panel that no board screen hosts (tests, previews): the first board and plain colours.</summary>
public sealed class MergeTwoOrderBoardValues : IMergeTwoOrderBoard
{
    public ZoneTypeNames.Key BoardZoneType { get; set; } = ZoneTypeNames.Key.MergeTwoInitialBoard;

    public Color RequirementBackgroundFullyFulfilled { get; set; } = new(0.36f, 0.75f, 0.33f);

    public Color RequirementBackgroundPartiallyFulfilled { get; set; } = new(0.95f, 0.78f, 0.3f);

    public Color RequirementBackgroundNotFulfilled { get; set; } = new(0.93f, 0.89f, 0.82f);

    public float TaskDeliverTweenDuration { get; set; } = 0.4f;

    public float TimeBetweenDeliverOrderDispearAndReappear { get; set; } = 0.3f;
}

/// <summary>A dragged view that is a board item (<see cref="MergeTwoBoardItemView"/>): the entity it shows.</summary>
public interface IMergeTwoBoardItemEntity
{
    EntityId Entity { get; }
}

/// <summary>A delivery animation has ended and its card is gone.</summary>
public sealed class MergeTwoOrderViewRefreshedDelayed : IMessage;
