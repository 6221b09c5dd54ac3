/*
 * Carries one flying item's run-time data between the calls that move it, while
 * ResourceAnimationSystem makes the decisions. The system takes an instance from its pool, calls
 * Reset, then fills in the timings, start position and view before the item joins the playing
 * list. From then on CurrentTime and CurrentAnimationIndex say which step runs, and the step
 * fields say where it moves. After the last step the instance returns to the pool and is reused,
 * so a value that Reset leaves alone must be written again before it is read.
 */
using System.Numerics;
using Game.Services.ResourceQueue;
using Modules.GameEnums;

namespace Game.Views.UI.ResourceAnimation;

/// <summary>One playing flying item: its sequence with the cumulative end time of each step, where it is and where it goes.</summary>
public sealed class ResourceAnimationState
{
    public ResourceAnimationItemView? ItemView { get; set; }
    public ZoneTypeNames.Key ResourceType { get; private set; }
    public int Amount { get; private set; }
    public AnimationType[] AnimationSequence { get; private set; } = [];
    /// <summary>
    /// Seconds from the end of the delay to the end of each step, parallel to the sequence: steps
    /// of 0.5, 1 and 0.25 seconds give 0.5, 1.5 and 1.75.
    /// </summary>
    public float[] AnimationSequenceTimings { get; set; } = [];
    public int CurrentAnimationIndex { get; set; }
    public Vector2 FloatPositionOffset { get; private set; }
    public Vector2 StartPosition { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 StepStart { get; set; }
    public Vector2 StepEnd { get; set; }

    /// <summary>Seconds since the delay ended; negative while the item waits.</summary>
    public float CurrentTime { get; set; }

    public float CurrentScale { get; set; }
    public float CurvatureFactor { get; set; }
    [Game.Utilities.OptionalSeam("Run-time state: the HUD target the item flies to, chosen as its flight to the HUD starts; none before.")]
    public IResourceAnimationTarget? CurrentTarget { get; set; }
    public ResourceChange? ResourceChangeSource { get; private set; }
    public int ResourceChangeSerial { get; private set; }
    public bool WasSpawnEffectShown { get; set; }
    public bool IsChildAnimation { get; private set; }
    public float HorizontalHighlightPosition { get; private set; }
    public ZoneTypeNames.Key TargetUiReferenceKey { get; private set; }
    public ZoneTypeNames.Key TargetUiZoneType { get; private set; }

    /// <summary>The step before the current one, or none for the first.</summary>
    public AnimationType? PreviousStep => CurrentAnimationIndex > 0 && CurrentAnimationIndex <= AnimationSequence.Length ? AnimationSequence[CurrentAnimationIndex - 1] : null;

    /// <summary>The step after the current one, or none for the last.</summary>
    public AnimationType? NextStep => CurrentAnimationIndex + 1 < AnimationSequence.Length ? AnimationSequence[CurrentAnimationIndex + 1] : null;

    /// <summary>
    /// The index is capped because it briefly equals the length once the last step has ended. An
    /// empty sequence would give index −1 and throw, so such an item must not enter the playing
    /// list.
    /// </summary>
    public AnimationType CurrentStep => AnimationSequence[Math.Min(CurrentAnimationIndex, AnimationSequence.Length - 1)];

    public void Reset(ZoneTypeNames.Key resourceType, int amount, AnimationType[] sequence, Vector2 floatPositionOffset, float delay, ResourceChange? change, int serial,
        bool isChildAnimation, float horizontalHighlightPosition, ZoneTypeNames.Key targetUiReferenceKey, ZoneTypeNames.Key targetUiZoneType)
    {
        ResourceType = resourceType;
        Amount = amount;
        AnimationSequence = sequence;
        CurrentAnimationIndex = 0;
        FloatPositionOffset = floatPositionOffset;
        // Starting below zero makes the delay part of the same clock: a delay of 0.3 needs 0.3
        // seconds of ticks before the first step moves.
        CurrentTime = -delay;
        CurrentScale = 0;
        CurrentTarget = null;
        ResourceChangeSource = change;
        ResourceChangeSerial = serial;
        IsChildAnimation = isChildAnimation;
        WasSpawnEffectShown = false;
        HorizontalHighlightPosition = horizontalHighlightPosition;
        TargetUiReferenceKey = targetUiReferenceKey;
        TargetUiZoneType = targetUiZoneType;
    }
}
