using System.Numerics;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The one gate of every screen that opens by itself (greetings, event intros and ends, sales, CRM screens, the rating
/// question, reward screens, level-ups): it opens only while the player rests, so it never lands under a finger that is
/// about to tap, drop or click what the player reached for.
/// </summary>
/// <remarks>
/// The player rests when no button or finger is held and for <see cref="RestSeconds"/> nothing was pressed, released,
/// scrolled, and the pointer did not travel (more than <see cref="PointerTravelPixels"/> a frame); a screen that reports
/// its own play (the merge board: a drag, a tap, the pointer over its cells and orders) keeps the player busy until it
/// reports its rest. A screen the gate refused is remembered: the first rest of the input after it calls <see cref="Rested"/>,
/// so the chart looks again. The seconds are counted in frame time, so a test on a fixed step owns them.
/// </remarks>
public sealed class PlayerRest
{
    /// <summary>Seconds without a press, a release, a scroll or pointer travel after which the player rests.</summary>
    public const double RestSeconds = 1.5;

    /// <summary>Pixels the pointer moves within a frame before the move counts as the player reaching for something.</summary>
    public const float PointerTravelPixels = 2f;

    private double _busyFor;
    private bool _held;
    private bool _screenPlayed;
    private bool _waited;
    private Vector2? _pointer;
    private readonly List<Action> _atRest = [];

    /// <summary>Called at the first rest after the gate refused a screen.</summary>
    public Action? Rested { get; set; }

    /// <summary>No button held, nothing pressed, released or travelled for <see cref="RestSeconds"/>, no screen played.</summary>
    public bool IsAtRest() => !_held && !_screenPlayed && _busyFor <= 0;

    /// <summary>
    /// Whether a screen of the game's own may open now; when not, the next rest looks again. A look at rest is the look
    /// that waited: nothing more is owed to a refusal before it.
    /// </summary>
    public bool Allows()
    {
        if (IsAtRest())
        {
            _waited = false;
            return true;
        }

        _waited = true;
        return false;
    }

    /// <summary>Something waits for the next rest without having asked the gate (a play that ended a full run of popups).</summary>
    public void Wait() => _waited = true;

    /// <summary>
    /// Runs the opening now when the player rests, else at the next rest, whoever else looks at the gate meanwhile: for a
    /// screen a service opens by itself outside the charts' choices (the duel coming back after its fly-in).
    /// </summary>
    public void AtRest(Action open)
    {
        if (IsAtRest())
        {
            open();
            return;
        }

        _atRest.Add(open);
    }

    /// <summary>
    /// One frame of the player's input: whether any button or finger is held, whether a press, release or scroll came
    /// in during it, where the pointer is, and the frame's seconds.
    /// </summary>
    public void Sample(bool held, bool pressedOrScrolled, Vector2 pointer, double seconds)
    {
        var travelled = _pointer is { } last && Vector2.DistanceSquared(pointer, last) > PointerTravelPixels * PointerTravelPixels;
        _pointer = pointer;
        _held = held;
        if (held || pressedOrScrolled || travelled)
        {
            _busyFor = RestSeconds;
        }
        else if (_busyFor > 0)
        {
            _busyFor -= seconds;
        }

        TellRest();
        RunAtRest();
    }

    /// <summary>
    /// A screen with play of its own (the merge board) is played, or rests again; its own rest message looks again itself,
    /// so <see cref="Rested"/> comes only from the input's rest.
    /// </summary>
    public void ScreenPlayed(bool played) => _screenPlayed = played;

    private void RunAtRest()
    {
        if (_atRest.Count == 0 || !IsAtRest())
        {
            return;
        }

        var due = _atRest.ToArray();
        _atRest.Clear();
        foreach (var open in due)
        {
            open();
        }
    }

    private void TellRest()
    {
        if (_waited && IsAtRest())
        {
            _waited = false;
            Rested?.Invoke();
        }
    }

    /// <summary>Published at the first rest after the gate refused a screen: the chart in front looks at its due screens again.</summary>
    public sealed record RestedEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;
}
