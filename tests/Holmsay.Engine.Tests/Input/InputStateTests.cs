/*
 * Checks that input arriving within one frame is kept as an ordered list of events as well as the
 * down, up and held answers. Each test hands the host's input a script of changes through Frame,
 * and the next Step makes them readable in State. A second Step without a script shows what lasts:
 * held buttons and keys stay, while events, down and up flags and typed text are gone.
 */
using System.Numerics;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Input;

namespace Holmsay.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private InputState State => _host.Runtime.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Several_presses_and_releases_in_one_frame_are_kept_in_order_where_each_happened()
    {
        var a = new Vector2(10, 10);
        var b = new Vector2(50, 20);
        _host.Input.Frame(s =>
        {
            s.SetMousePosition(a);
            s.SetMouseButton(0, true);
            s.SetMouseButton(0, true); // no change, no event
            s.SetMouseButton(0, false);
            // The position counts from here on: earlier events keep a, later ones carry b.
            s.SetMousePosition(b);
            s.SetMouseButton(1, true);
            s.SetMouseButton(0, true);
            s.SetMouseButton(0, false);
        });
        _host.Step();

        // Eight calls give five events: the two moves add none, and neither does the repeated
        // press.
        Assert.Equal([new(0, true, a), new(0, false, a), new(1, true, b), new(0, true, b), new(0, false, b)], State.MouseButtonEvents);
        // The left button went down and came up; the right one is still held.
        Assert.Equal((true, true, false), (State.GetMouseButtonDown(0), State.GetMouseButtonUp(0), State.GetMouseButton(0)));
        Assert.Equal((true, false, true), (State.GetMouseButtonDown(1), State.GetMouseButtonUp(1), State.GetMouseButton(1)));

        _host.Step();
        Assert.Empty(State.MouseButtonEvents);
        Assert.False(State.GetMouseButtonDown(1));
        Assert.True(State.GetMouseButton(1));
    }

    [Fact]
    public void A_key_struck_within_one_frame_is_seen_pressed_once_and_typed_text_arrives_in_order()
    {
        _host.Input.Frame(s =>
        {
            s.SetKey(Key.LeftShift, true);
            s.SetKey(Key.Escape, true);
            s.SetKey(Key.Escape, false);
            // Struck twice in one frame: both strokes appear in KeyEvents, while down and up are
            // each simply true and the key ends up not held.
            s.SetKey(Key.Escape, true);
            s.SetKey(Key.Escape, false);
            s.AddInputString("Mer");
            s.AddInputString("ge");
        });
        _host.Step();

        Assert.Equal([new(Key.LeftShift, true), new(Key.Escape, true), new(Key.Escape, false), new(Key.Escape, true), new(Key.Escape, false)], State.KeyEvents);
        Assert.True(State.GetKeyDown(Key.Escape));
        Assert.True(State.GetKeyUp(Key.Escape));
        Assert.False(State.GetKey(Key.Escape));
        Assert.True(State.AnyKeyDown);
        // The two pieces are joined in the order they were added.
        Assert.Equal("Merge", State.InputString);

        _host.Step();
        Assert.Empty(State.KeyEvents);
        Assert.False(State.GetKeyDown(Key.Escape));
        Assert.True(State.GetKey(Key.LeftShift));
        Assert.Equal("", State.InputString);
    }
}
