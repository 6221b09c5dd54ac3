/*
 * Shows a short localised hint for a world object, either as a floating text or as a speech
 * bubble. Both runners follow the same path: their shared state machine calls ShowText on entry,
 * which passes the runner's settings to a static method that picks a key, localises it and sends
 * it out. The static methods can also be called without a machine, and the caller then decides
 * whether the default text is forced. Each runner remembers whether it has run before, and that
 * flag alone forces the default.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using Game.GameStates.WorldInteraction;
using Game.Services;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.Views.WorldObjects.SubStates;

/// <summary>The hint text choice both hint sub-states share.</summary>
public static class HintTexts
{
    /// <summary>
    /// Draws i in 0…n (n random texts); n or a forced default gives the default key, else random text i. The draw
    /// is made also when the default is forced.
    /// </summary>
    public static string? ChooseKey(ZoneLocalizedText defaultText, IReadOnlyList<ZoneLocalizedText>? randomText, bool forceDefaultText, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var count = randomText?.Count ?? 0;
        // The upper bound is exclusive, and the extra value stands for the default. Two random
        // texts draw from 0, 1 and 2: 0 and 1 pick a random text, 2 the default. A null or empty
        // list can only draw 0, which equals count, so the list is not indexed.
        var drawn = random.Range(0, count + 1);
        return forceDefaultText || drawn == count ? defaultText.Key : randomText![drawn].Key;
    }

    /// <summary>
    /// Looked up on each call, and used when the caller supplies no random source.
    /// </summary>
    internal static EngineRandom DefaultRandom => EngineRuntime.Current.Random;
}

/// <summary>
/// One hint for a tapped object as a floating text; the first run of an instance shows the default text, later
/// runs the default or any random text alike. It stops one frame after showing.
/// </summary>
public sealed class NotificationTextState : StatemachineRunner
{
    private readonly LogicalPrefabView _logicalPrefab;
    private readonly ZoneLocalizedText _defaultText;
    private readonly float _textFloatingTime;
    private readonly bool _discardDuplicates;
    private readonly IReadOnlyList<ZoneLocalizedText> _randomText;
    private readonly SpawnPositions _textSpawnPosition;
    /// <summary>
    /// Belongs to this instance, not to the object: a new state for the same object starts with the
    /// default text again.
    /// </summary>
    private bool _defaultTextHasBeenShown;

    public NotificationTextState(LogicalPrefabView logicalPrefab, ZoneLocalizedText defaultText, float textFloatingTime, bool discardDuplicates,
        IReadOnlyList<ZoneLocalizedText>? randomText, SpawnPositions textSpawnPosition)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        _logicalPrefab = logicalPrefab;
        _defaultText = defaultText;
        _textFloatingTime = textFloatingTime;
        _discardDuplicates = discardDuplicates;
        _randomText = randomText ?? [];
        _textSpawnPosition = textSpawnPosition;
    }

    /// <summary>
    /// Null means the engine's random source; setting one makes the choice controllable.
    /// </summary>
    public EngineRandom? Random { get; set; }

    public static void ShowTextHint(LogicalPrefabView view, ZoneLocalizedText defaultText, float textFloatingTime, bool discardDuplicates,
        IReadOnlyList<ZoneLocalizedText>? randomText, SpawnPositions textSpawnPosition, Transform worldObjectTransform, bool forceDefaultText, EngineRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(worldObjectTransform);
        var key = HintTexts.ChooseKey(defaultText, randomText, forceDefaultText, random ?? HintTexts.DefaultRandom);
        // A missing or empty key shows nothing and raises no error, though the draw has already
        // been made.
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        // The position is read once, at publishing, so the event carries where the object stood at
        // that moment.
        Service.MessageHub.Publish(new ShowNotificationTextEvent(view.Services.Localize(key), textSpawnPosition, worldObjectTransform.Position,
            discardDuplicates, ZoneTypeNames.Key.None, textFloatingTime, TextStyle.Default));
    }

    internal void ShowText()
    {
        // The flag is passed negated: false on the first run forces the default, true on later
        // runs leaves the choice to the draw.
        ShowTextHint(_logicalPrefab, _defaultText, _textFloatingTime, _discardDuplicates, _randomText, _textSpawnPosition,
            _logicalPrefab.WorldObject!.Transform, !_defaultTextHasBeenShown, Random);
        // Set after the call, which must still see the old value. It is set even if the key was
        // empty and nothing appeared.
        _defaultTextHasBeenShown = true;
    }

    protected override StatemachineBuilder CreateDefinition() => new HintTextStatemachine(ShowText);
}

/// <summary>As <see cref="NotificationTextState"/>, as a speech bubble screen pointing at the object.</summary>
public sealed class SpeechBubbleTextState : StatemachineRunner
{
    private readonly LogicalPrefabView _logicalPrefab;
    private readonly ZoneLocalizedText _defaultText;
    private readonly IReadOnlyList<ZoneLocalizedText> _randomText;
    private readonly UiViewType _speechBubbleViewType;
    /// <summary>
    /// Kept separately from the flag of a NotificationTextState, so each kind of hint shows its own
    /// default first.
    /// </summary>
    private bool _defaultTextHasBeenShown;

    public SpeechBubbleTextState(LogicalPrefabView logicalPrefab, ZoneLocalizedText defaultText, IReadOnlyList<ZoneLocalizedText>? randomText, UiViewType speechBubbleViewType)
    {
        ArgumentNullException.ThrowIfNull(logicalPrefab);
        ArgumentNullException.ThrowIfNull(speechBubbleViewType);
        _logicalPrefab = logicalPrefab;
        _defaultText = defaultText;
        _randomText = randomText ?? [];
        _speechBubbleViewType = speechBubbleViewType;
    }

    public EngineRandom? Random { get; set; }

    /// <summary>
    /// Takes the target's id in place of a transform, since the bubble points at the entity itself.
    /// </summary>
    public static void ShowSpeechBubble(LogicalPrefabView view, ZoneLocalizedText defaultText, IReadOnlyList<ZoneLocalizedText>? randomText, EntityId target,
        UiViewType speechBubbleViewType, bool forceDefaultText, EngineRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        var key = HintTexts.ChooseKey(defaultText, randomText, forceDefaultText, random ?? HintTexts.DefaultRandom);
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        // The data carries the key beside the finished text; its click and input options keep
        // their defaults.
        view.Services.OpenSpeechBubble(speechBubbleViewType, new SpeechBubbleData(key, view.Services.Localize(key), target));
    }

    internal void ShowText()
    {
        // Same order as in NotificationTextState: the negated flag is read here and set only
        // afterwards.
        ShowSpeechBubble(_logicalPrefab, _defaultText, _randomText, _logicalPrefab.WorldObject!.EntityId, _speechBubbleViewType, !_defaultTextHasBeenShown, Random);
        _defaultTextHasBeenShown = true;
    }

    protected override StatemachineBuilder CreateDefinition() => new HintTextStatemachine(ShowText);
}

/// <summary>Show the text, stop one frame later.</summary>
public sealed class HintTextStatemachine(Action showText) : StatemachineBuilder
{
    public const string ShowHintState = "ShowHintState";

    /// <summary>
    /// The end depends on the delay alone, so the machine also stops when showText found no key to
    /// show. Since the text is shown on entry, each start shows at most one hint.
    /// </summary>
    public override void Setup(Initial initial, Exit shutdown)
    {
        var show = State(ShowHintState);
        initial.Transition(show);
        show.Entry(showText);
        show.Delay().Transition(shutdown);
    }
}
