/*
 * Manages which avatar parts a player owns, wears and has looked at. Ownership has two sources:
 * parts handed out through RewardAvatarPart, and parts whose unlock rule is met; IsUnlocked joins
 * them and the other checks build on it. The setters first pass CheckPart, then store the new
 * choice and publish a change event. The unseen queries compare unlocked parts with the seen list
 * that MarkAllUnseenPartsAsSeen fills. Initialize must run before these methods are used.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// The equipped image, frame and background, the parts given to the player and the parts already
/// seen; a part can be equipped only when available and configured for the category.
/// </summary>
public sealed class ZonePlayerAvatarLogic : IZonePlayerAvatarLogic, IZonePlayerAvatarInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZonePlayerAvatarLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(IZoneUnlockLogic _unlockLogic, IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // "this." is needed because the parameter has the same name as the field, which would
        // otherwise stay null.
        this._unlockLogic = _unlockLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public ZoneTypeNames.Key GetImage() => _zonePlayerStateWrite.PlayerAvatarState.Image;

    public ZoneTypeNames.Key GetFrame() => _zonePlayerStateWrite.PlayerAvatarState.Frame;

    public ZoneTypeNames.Key GetBackground() => _zonePlayerStateWrite.PlayerAvatarState.Background;

    public bool IsUnlocked(ZoneTypeNames.Key avatarPart)
    {
        // A key of another archetype is answered with false here, while RewardAvatarPart and the
        // setters throw for it.
        if (!IsAvatarType(avatarPart))
        {
            return false;
        }

        // A part that was handed out counts as unlocked whatever its unlock rule says.
        if (_zonePlayerStateWrite.UnlockedCustomizationsAccess.Contains(avatarPart))
        {
            return true;
        }

        // A part with no entry in UnlocksByType stays locked until it is handed out, and the
        // unlock logic is not asked about it.
        return _gameDesign.UnlocksByType.Contains(avatarPart) && _unlockLogic.IsTypeUnlocked(avatarPart);
    }

    /// <summary>
    /// Locked parts are included, in the order of AvatarConfigs. The list is new on each call, so
    /// callers may change it, and it is empty when nothing matches.
    /// </summary>
    public List<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category)
    {
        var result = new List<ZoneAvatarConfig>();
        foreach (var config in _gameDesign.AvatarConfigs)
        {
            if (config.Category == category)
            {
                result.Add(config);
            }
        }

        return result;
    }

    /// <summary>
    /// With false, background parts are ignored and an unseen background alone does not give true.
    /// </summary>
    public bool HasUnseenAvatarParts(bool includeBackgrounds) =>
        HasUnseen(config => includeBackgrounds || config.Category != AvatarItemCategory.Background);

    public bool HasUnseenAvatarParts(AvatarItemCategory category) => HasUnseen(config => config.Category == category);

    public void RewardAvatarPart(ZoneTypeNames.Key avatarPart)
    {
        ThrowIfNoAvatarType(avatarPart);
        // A part that is already available, even through its unlock rule alone, is neither stored
        // nor announced again, so the stored list gets no duplicates from here.
        if (IsUnlocked(avatarPart))
        {
            return;
        }

        _zonePlayerStateWrite.UnlockedCustomizationsAccess.Add(avatarPart);
        _messageHub.Publish(new ZoneAvatarPartUnlockedEvent(avatarPart));
    }

    public void SetItem(ZoneTypeNames.Key avatarPart, AvatarItemCategory category)
    {
        // A category other than these three changes nothing and raises no error.
        switch (category)
        {
            case AvatarItemCategory.Image:
                SetImage(avatarPart);
                break;
            case AvatarItemCategory.Frame:
                SetFrame(avatarPart);
                break;
            case AvatarItemCategory.Background:
                SetBackground(avatarPart);
                break;
        }
    }

    public void SetImage(ZoneTypeNames.Key avatarPart)
    {
        // Throws before anything is written, so a rejected part leaves the equipped one in place
        // and publishes no event.
        CheckPart(avatarPart, AvatarItemCategory.Image);
        // The copy replaces the image alone; frame and background keep their values.
        _zonePlayerStateWrite.PlayerAvatarState = _zonePlayerStateWrite.PlayerAvatarState with { Image = avatarPart };
        _messageHub.Publish(new ZonePlayerAvatarChangedEvent(AvatarItemCategory.Image, avatarPart));
    }

    public void SetFrame(ZoneTypeNames.Key avatarPart)
    {
        CheckPart(avatarPart, AvatarItemCategory.Frame);
        _zonePlayerStateWrite.PlayerAvatarState = _zonePlayerStateWrite.PlayerAvatarState with { Frame = avatarPart };
        _messageHub.Publish(new ZonePlayerAvatarChangedEvent(AvatarItemCategory.Frame, avatarPart));
    }

    public void SetBackground(ZoneTypeNames.Key avatarPart)
    {
        // The category is fixed by the method, so a frame passed in here is rejected even when it
        // is unlocked.
        CheckPart(avatarPart, AvatarItemCategory.Background);
        _zonePlayerStateWrite.PlayerAvatarState = _zonePlayerStateWrite.PlayerAvatarState with { Background = avatarPart };
        _messageHub.Publish(new ZonePlayerAvatarChangedEvent(AvatarItemCategory.Background, avatarPart));
    }

    public void MarkAllUnseenPartsAsSeen(AvatarItemCategory category)
    {
        var seen = _zonePlayerStateWrite.SeenAvatarPartsAccess;
        foreach (var config in _gameDesign.AvatarConfigs)
        {
            // Locked parts are left out on purpose: a part unlocked later is then still reported
            // as unseen. The check against the seen list avoids duplicate entries.
            if (config.Category == category && IsUnlocked(config.ZoneType) && !seen.Contains(config.ZoneType))
            {
                seen.Add(config.ZoneType);
            }
        }

        // Published even when no part was newly marked.
        _messageHub.Publish(new ZoneAvatarCategorySeenEvent());
    }

    private static bool IsAvatarType(ZoneTypeNames.Key zoneType) =>
        ZoneKeyLookUp.HasArchetypeType(zoneType, ZoneArchetype.AvatarType);

    private static void ThrowIfNoAvatarType(ZoneTypeNames.Key zoneType)
    {
        if (!IsAvatarType(zoneType))
        {
            throw new ZoneSimulationException("ZoneType " + GameEnum.GetName(zoneType) + " is not an AvatarType");
        }
    }

    /// <summary>
    /// Looks for one part that passes the filter, is unlocked and is missing from the seen list,
    /// and stops at the first hit. Without any configured parts the answer is false.
    /// </summary>
    private bool HasUnseen(Func<ZoneAvatarConfig, bool> counts)
    {
        var seen = _zonePlayerStateWrite.SeenAvatarPartsAccess;
        foreach (var config in _gameDesign.AvatarConfigs)
        {
            if (counts(config) && IsUnlocked(config.ZoneType) && !seen.Contains(config.ZoneType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The shared gate of the three setters. It checks archetype, ownership, configuration and
    /// category in that order, and the first rule broken decides the exception.
    /// </summary>
    private void CheckPart(ZoneTypeNames.Key avatarPart, AvatarItemCategory category)
    {
        ThrowIfNoAvatarType(avatarPart);
        if (!IsUnlocked(avatarPart))
        {
            throw new ZoneSimulationException("Avatar part " + GameEnum.GetName(avatarPart) + " is not unlocked");
        }

        // Being unlocked does not prove that a config exists, since ownership is looked up
        // elsewhere, and the category can only be read from the config.
        if (!_gameDesign.AvatarConfigs.TryGet(avatarPart, out var config))
        {
            throw new ZoneSimulationException("No AvatarConfig found for " + GameEnum.GetName(avatarPart));
        }

        if (config.Category != category)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture,
                "Avatar part {0} is of type {1}, expected {2}",
                GameEnum.GetName(avatarPart),
                config.Category,
                category));
        }
    }
}
