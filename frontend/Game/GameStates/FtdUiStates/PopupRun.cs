namespace Game.GameStates.FtdUiStates;

/// <summary>
/// Counts the popups the HUD chart's priority choices open one after another while the player does nothing else, so due
/// popups come in short runs instead of one wall: once <see cref="MostInARow"/> have shown, the event screens, offers and
/// prompts still due wait (in their order) until the player acts and the chart looks again. Level-ups and rewards, the
/// player's own earnings, always show, and count; so does the star rating screen a new star opens, where its rewards fly in. The rating prompt comes alone: only as the first popup after a player
/// action, so the question "Do you enjoy playing?" never follows a row of other popups.
/// </summary>
/// <remarks>
/// A player action is a press on the world, opening the board or a move on it; closing a popup, or opening and closing
/// another screen, is not. A press that comes less than <see cref="SettleSeconds"/> after a popup of the run gave way
/// belongs to closing it (a second tap on its close button, a tap sent after it): it starts no new run (<see cref="Pressed"/>).
/// Arriving on an event's own stage holds the run (<see cref="Hold"/>): only level-ups and rewards show before the player's
/// first press there (the maze, the decoration and the journey's stages; on the journey's stages its own end screens show too).
/// The back key closing a popup at home holds it as well (the player is on the way out: the next back asks to quit), and so
/// does a story dialog's end (the stage is the player's again before anything else shows).
/// </remarks>
public sealed class PopupRun
{
    public const int MostInARow = 2;

    /// <summary>Seconds after a popup of the run gave way during which a press still belongs to closing it.</summary>
    public const double SettleSeconds = 0.6;

    private double? _gaveWayAt;

    public int Shown { get; private set; }

    /// <summary>
    /// Seconds, for the settling after a popup; the engine's unscaled game time when none is given (none without an engine:
    /// no press is held). Game time, as the rest gate counts: a run played on a fixed step settles after the same frames
    /// however fast the machine draws them, and a hitch counts at most a capped frame, so a press after one still belongs
    /// to the close it followed.
    /// </summary>
    public Func<double?>? Clock { get; set; }

    private double? Now => Clock != null ? Clock() : Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.UnscaledTime;

    // A press is read at a frame's start but came in at some time during the frame before: timed by the earliest it can
    // have come, the frame before's time, so that a second tap on a close button is not taken for a later press of the
    // player's own.
    private double? PressedAt => Clock != null
        ? Clock()
        : Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time is { } time ? time.UnscaledTime - time.UnscaledDeltaTime : null;

    public bool HasRoom() => Shown < MostInARow;

    /// <summary>Nothing has shown since the player last acted: the rating prompt asks only then, never behind another popup.</summary>
    public bool IsFresh() => Shown == 0;

    public void Count() => Shown++;

    public void PlayerActed()
    {
        Shown = 0;
        _gaveWayAt = null;
    }

    /// <summary>The world or the board shows again after a popup of the run closed: a press soon after still belongs to it.</summary>
    public void GaveWay()
    {
        if (Shown > 0)
        {
            _gaveWayAt = Now;
        }
    }

    /// <summary>No popup of the run gave way less than <see cref="SettleSeconds"/> ago: a press now would be the player's own action.</summary>
    public bool IsSettled() => !(_gaveWayAt is { } at && PressedAt is { } now && now - at < SettleSeconds);

    /// <summary>
    /// A press on the world or the board: the player's action, unless it comes less than <see cref="SettleSeconds"/> after a
    /// popup of the run gave way. Answers whether it counted.
    /// </summary>
    public bool Pressed()
    {
        if (!IsSettled())
        {
            return false;
        }

        PlayerActed();
        return true;
    }

    /// <summary>
    /// The run counts as full until the player acts: a player who travels to an event's stage sees it first, and another
    /// event's greeting waits for their first press there.
    /// </summary>
    public void Hold() => Shown = Math.Max(Shown, MostInARow);

    /// <summary>Published when a player action ended a full run, so the chart looks at what waited.</summary>
    public sealed record EndedEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
}
