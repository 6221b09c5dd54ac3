/*
 * Reads and writes the account fields of the player state through one write handle; nothing is
 * cached here, so a read sees the latest stored value. Initialize has to run before any state
 * access, because the handle and the two collaborating logics are null until then.
 * SetCharacterName has the longest path: it checks the name, stores it, announces the change and
 * then reports the rename to the quest systems. IsValidName goes through the same check, so a name
 * it accepts is not refused by the setter.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>The account fields of the player state and the character-name rule.</summary>
public sealed class ZoneAccountLogic : IZoneAccountLogic, IZoneAccountInfo
{
    /// <summary>
    /// Both bounds are inclusive: 3 and 20 pass, 2 and 21 fail. They count UTF-16 units, not
    /// visible characters.
    /// </summary>
    public const int MinLength = 3;
    public const int MaxLength = 20;

    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneStageLogic _stageLogic = null!;
    private IZoneQuestSystemsLogic _questSystemsLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneAccountLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneStageLogic _stageLogic,
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._stageLogic = _stageLogic;
        this._questSystemsLogic = _questSystemsLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    public DateTime CreationTime => _zonePlayerStateWrite.CreationTime;

    public string? CharacterId => _zonePlayerStateWrite.Id;

    public string? Language => _zonePlayerStateWrite.Language;

    public string? CharacterName => _zonePlayerStateWrite.Name;

    public bool IsValidName(string characterName) => NameFault(characterName) == null;

    public bool HasUnseenSupportToolMessage() => _zonePlayerStateWrite.HasUnseenSupportToolMessage;

    public DateTime GetLastSeenAnnouncementCreationTime() => _zonePlayerStateWrite.LastSeenAnnouncementCreationTime;

    public void SetCreationTime(DateTime creationTime) => _zonePlayerStateWrite.CreationTime = creationTime;

    public void SetUnseenSupportToolMessage(bool hasUnseenSupportToolMessage)
    {
        _zonePlayerStateWrite.HasUnseenSupportToolMessage = hasUnseenSupportToolMessage;
        // Sent on each call, even when the flag already had this value, and after the write, so a
        // handler that reads the state agrees with the event.
        _messageHub.Publish(new SupportToolMessageBadgeChangedEvent(hasUnseenSupportToolMessage));
    }

    public void SetLanguage(string languageCode) => _zonePlayerStateWrite.Language = languageCode;

    public void SetLastSeenAnnouncementCreationTime(DateTime lastSeenAnnouncementCreationTime) =>
        _zonePlayerStateWrite.LastSeenAnnouncementCreationTime = lastSeenAnnouncementCreationTime;

    public void SetCharacterName(string name)
    {
        if (NameFault(name) is { } fault)
        {
            // Thrown before the write, so a refused name leaves the stored one in place.
            throw new ZoneSimulationException(fault);
        }

        _zonePlayerStateWrite.Name = name;
        // The event carries no name; handlers must read CharacterName, which is why the write
        // comes first.
        _messageHub.Publish(new ZoneCharacterNameChangedEvent());
        _questSystemsLogic.ActionPerformed(
            ZoneTypeNames.Key.QuestActionChangePlayerName, ZoneTypeNames.Key.CH_Mia, _stageLogic.CurrentStage, EntityId.Invalid, 1);
    }

    /// <summary>The failure text of a name that breaks the rule, or null; the length is tested first.</summary>
    private static string? NameFault(string? name)
    {
        // A missing name counts as an empty one.
        name ??= string.Empty;
        if (name.Length < MinLength || name.Length > MaxLength)
        {
            return string.Format(CultureInfo.InvariantCulture, "Character name needs to have between {0} and {1} chars", MinLength, MaxLength);
        }

        // The test runs per UTF-16 unit, so a letter outside the basic plane is refused: its two
        // halves have the category Surrogate. Spaces, hyphens and combining marks fail too, so an
        // accented letter passes as one precomposed character but not as a base letter plus a
        // mark.
        foreach (var unit in name)
        {
            switch (char.GetUnicodeCategory(unit))
            {
                case UnicodeCategory.UppercaseLetter:
                case UnicodeCategory.LowercaseLetter:
                case UnicodeCategory.TitlecaseLetter:
                case UnicodeCategory.ModifierLetter:
                case UnicodeCategory.OtherLetter:
                case UnicodeCategory.DecimalDigitNumber:
                    continue;
                default:
                    return "Character name needs to consist only of letters and digits";
            }
        }

        return null;
    }
}
