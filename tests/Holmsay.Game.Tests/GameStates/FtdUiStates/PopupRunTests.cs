using Game.GameStates.FtdUiStates;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>The settling after a popup of a run gave way, on the engine's own clock.</summary>
public sealed class PopupRunTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PopupRunTests() => _host.Runtime.Time.FixedDeltaTime = 1f / 60;

    public void Dispose() => _host.Dispose();

    // On a fixed step the settling counts frames of game time, however long the frames really take: 36 frames (0.6 s)
    // after the close a press still belongs to it, one frame later it is the player's own.
    [Theory]
    [InlineData(0.001f)]
    [InlineData(1f)]
    public void A_press_settles_after_the_same_frames_of_game_time_whatever_the_frames_really_take(float realSecondsAFrame)
    {
        var run = new PopupRun();
        run.Count();
        _host.Step(realSecondsAFrame);
        run.GaveWay();

        _host.StepFrames(36, realSecondsAFrame);
        Assert.False(run.Pressed(), "a press 36 frames after the close counted as the player's action");
        Assert.Equal(1, run.Shown);

        _host.Step(realSecondsAFrame);
        Assert.True(run.Pressed(), "a press 37 frames after the close did not count as the player's action");
        Assert.Equal(0, run.Shown);
    }
}
