using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.ResourceQueue;

/// <summary>One change of displayed resources that has not been shown yet; costs are negative.</summary>
public sealed class ResourceChange
{
    public List<ZoneIntData> ResourceChanges = [];

    /// <summary>Waits for a landing report or the end of <see cref="AnimationDuration"/>.</summary>
    public bool WaitingForAnimationCallback;

    /// <summary>Seconds left of the change's sequence; counts down while it plays and waits for its fly-in.</summary>
    public float AnimationDuration;

    /// <summary>Waits until the reward screen of its container is claimed.</summary>
    public bool WaitForWeightedContainerOpening;

    public bool TriggerResourceAnimation;
    public RectTransform? SpawnTransform;
    public bool UseWorldPosition;
    public Vector3 SpawnWorldPosition;
    public AnimationType[]? AnimationSequence;
    public ZoneTypeNames.Key RewardContainer;
    [Game.Utilities.OptionalSeam("A listener for the change's end, set by the caller that queues the change and waits on it; none waits, none is told.")]
    public Action? OnCompleteAction;
    public ZoneTypeNames.Key TargetUiReferenceKey;
    public ZoneTypeNames.Key TargetUiZoneType;
    public ItemCollectContext ItemCollectContext;

    /// <summary>
    /// Changes with every reuse of the record; flying items copy it, so a landing that arrives after the
    /// record went back to the pool cannot release the change that reuses it.
    /// </summary>
    public int Serial;
}

/// <summary>Where a new change goes.</summary>
public enum QueuingType
{
    /// <summary>Starts playing at once, beside whatever plays.</summary>
    SkipQueue = 0,
    QueueLast = 1,
    QueueFirst = 2,
}

/// <summary>A change was accepted, before it was placed.</summary>
public sealed record ResourceChangeQueuedEvent : IMessage;

/// <summary>The queue ran empty; the contexts of the changes released in that update.</summary>
public sealed record ResourceChangeQueueFinishedEvent(IReadOnlySet<ItemCollectContext> CompletedContexts) : IMessage;

/// <summary>Requests one flying item from the fly-in screen.</summary>
public sealed record ResourceAnimationSpawnEvent : IMessage
{
    public ZoneTypeNames.Key ResourceType { get; init; }
    public int Amount { get; init; }
    public AnimationType[]? AnimationSequence { get; init; }
    public Vector2 FloatPositionOffset { get; init; }
    public Vector3 SpawnPosition { get; init; }

    /// <summary>The change the item belongs to, with the serial it had when the item spawned.</summary>
    public ResourceChange? ResourceChangeSource { get; init; }

    public int ResourceChangeSerial { get; init; }
    public float Delay { get; init; }
    public bool UseWorldPosition { get; init; }
    public float HorizontalHighlightPosition { get; init; } = 0.5f;
    public ZoneTypeNames.Key TargetUiReferenceKey { get; init; }
    public ZoneTypeNames.Key TargetUiZoneType { get; init; }
}
