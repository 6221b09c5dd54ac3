using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Input;

namespace Holmsay.Engine.Headless;

/// <summary>
/// Input played back frame by frame. Each call queues what happens in one or more coming frames;
/// frames without queued input keep the held buttons and the mouse where they were.
/// Positions are screen pixels from the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();

    public int PendingFrames => _frames.Count;

    public void Poll(InputState input, EngineRuntime runtime)
    {
        if (_frames.TryDequeue(out var frame)) frame(input);
    }

    /// <summary>Queues a custom frame.</summary>
    public ScriptedInput Frame(Action<InputState> frame)
    {
        _frames.Enqueue(frame);
        return this;
    }

    public ScriptedInput Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(static _ => { });
        return this;
    }

    public ScriptedInput MoveTo(Vector2 position) => Frame(s => s.SetMousePosition(position));

    public ScriptedInput Press(Vector2 position, int button = 0) => Frame(s =>
    {
        s.SetMousePosition(position);
        s.SetMouseButton(button, true);
    });

    public ScriptedInput Release(Vector2 position, int button = 0) => Frame(s =>
    {
        s.SetMousePosition(position);
        s.SetMouseButton(button, false);
    });

    /// <summary>Press in one frame, release in the next.</summary>
    public ScriptedInput Tap(Vector2 position, int button = 0) => Press(position, button).Release(position, button);

    /// <summary>One frame in which the button is pressed and released <paramref name="count"/> times, as a quick tap between two frames.</summary>
    public ScriptedInput Click(Vector2 position, int button = 0, int count = 1) => Frame(s =>
    {
        s.SetMousePosition(position);
        for (var i = 0; i < count; i++)
        {
            s.SetMouseButton(button, true);
            s.SetMouseButton(button, false);
        }
    });

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="steps"/> frames, release there.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 5, int button = 0)
    {
        Press(from, button);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        return Release(to, button);
    }

    public ScriptedInput Wheel(Vector2 position, Vector2 delta) => Frame(s =>
    {
        s.SetMousePosition(position);
        s.AddScroll(delta);
    });

    /// <summary>One frame with exactly these touches.</summary>
    public ScriptedInput Touches(params Touch[] touches) => Frame(s =>
    {
        foreach (var t in touches) s.AddTouch(t);
    });

    /// <summary>A finger put down at <paramref name="from"/>, moved to <paramref name="to"/> over <paramref name="steps"/> frames and lifted.</summary>
    public ScriptedInput TouchDrag(int fingerId, Vector2 from, Vector2 to, int steps = 5)
    {
        Touches(new Touch(fingerId, TouchPhase.Began, from, Vector2.Zero));
        var last = from;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Touches(new Touch(fingerId, TouchPhase.Moved, p, p - last));
            last = p;
        }
        return Touches(new Touch(fingerId, TouchPhase.Ended, to, Vector2.Zero));
    }

    public ScriptedInput TouchTap(int fingerId, Vector2 position) => TouchDrag(fingerId, position, position, steps: 0);

    public ScriptedInput KeyDown(Key key) => Frame(s => s.SetKey(key, true));
    public ScriptedInput KeyUp(Key key) => Frame(s => s.SetKey(key, false));
    public ScriptedInput KeyPress(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>One frame in which the key goes down and up again.</summary>
    public ScriptedInput KeyStroke(Key key) => Frame(s =>
    {
        s.SetKey(key, true);
        s.SetKey(key, false);
    });

    /// <summary>One frame in which <paramref name="text"/> is typed.</summary>
    public ScriptedInput Type(string text) => Frame(s => s.AddInputString(text));
}
