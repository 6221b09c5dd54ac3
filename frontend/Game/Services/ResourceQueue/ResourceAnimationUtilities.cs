/*
 * Turns a reward and a start point into a request for one flying item, sent over the message hub.
 * Both public methods settle only the position and whether it is a world position, then pass
 * everything on to Publish, which builds the event. Nothing is stored here and no result comes
 * back; a landing is tied to its change only by the record and serial carried in the event.
 */
using System.Numerics;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Game.Services.ResourceQueue;

/// <summary>The spawn helpers: each publishes one <see cref="ResourceAnimationSpawnEvent"/>.</summary>
public static class ResourceAnimationUtilities
{
    public static readonly Vector2 DefaultFloatPositionOffset = new(0, 100);

    /// <summary>From a UI element: its world x and y with z = 0, or the origin when it is gone.</summary>
    public static void Spawn(
        ZoneIntData reward, AnimationType[]? animationSequence, RectTransform? spawnTransform, ResourceChange? resourceChange, Vector2 floatPositionOffset,
        float delay = 0, float horizontalHighlightPosition = 0.5f, ZoneTypeNames.Key targetUiReferenceKey = ZoneTypeNames.Key.None,
        ZoneTypeNames.Key targetUiZoneType = ZoneTypeNames.Key.None)
    {
        // The pattern fails for null as well as for an element that is no longer alive, so either
        // still gives an item, starting at the origin.
        var position = spawnTransform is { IsAlive: true } ? spawnTransform.Position : Vector3.Zero;
        Publish(reward, animationSequence, new Vector3(position.X, position.Y, 0), false, resourceChange, floatPositionOffset, delay, horizontalHighlightPosition, targetUiReferenceKey, targetUiZoneType);
    }

    /// <summary>
    /// Unlike Spawn, this keeps the z of the position and sets UseWorldPosition to true.
    /// </summary>
    public static void SpawnAtWorldPosition(
        ZoneIntData reward, AnimationType[]? animationSequence, Vector3 spawnWorldPosition, ResourceChange? resourceChange, Vector2 floatPositionOffset,
        float delay = 0, float horizontalHighlightPosition = 0.5f, ZoneTypeNames.Key targetUiReferenceKey = ZoneTypeNames.Key.None,
        ZoneTypeNames.Key targetUiZoneType = ZoneTypeNames.Key.None) =>
        Publish(reward, animationSequence, spawnWorldPosition, true, resourceChange, floatPositionOffset, delay, horizontalHighlightPosition, targetUiReferenceKey, targetUiZoneType);

    /// <summary>
    /// The serial is read at publish time because the record may later be reused with another one.
    /// Without a change it is 0, while the queue service numbers its records from 1.
    /// </summary>
    private static void Publish(
        ZoneIntData reward, AnimationType[]? animationSequence, Vector3 position, bool useWorldPosition, ResourceChange? resourceChange, Vector2 floatPositionOffset,
        float delay, float horizontalHighlightPosition, ZoneTypeNames.Key targetUiReferenceKey, ZoneTypeNames.Key targetUiZoneType) =>
        Service.MessageHub.Publish(new ResourceAnimationSpawnEvent
        {
            ResourceType = reward.ZoneType,
            Amount = reward.Value,
            AnimationSequence = animationSequence,
            FloatPositionOffset = floatPositionOffset,
            SpawnPosition = position,
            ResourceChangeSource = resourceChange,
            ResourceChangeSerial = resourceChange?.Serial ?? 0,
            Delay = delay,
            UseWorldPosition = useWorldPosition,
            HorizontalHighlightPosition = horizontalHighlightPosition,
            TargetUiReferenceKey = targetUiReferenceKey,
            TargetUiZoneType = targetUiZoneType,
        });
}
