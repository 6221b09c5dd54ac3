using Game.Services;
using Game.Views.UI.Settings;
using Holmsay.Engine.Raylib.Tests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The program's window playing into a virtual sound card of its own: with the music stopped, taps on the board's basket
/// are heard on the card's monitor; with the sound switch off the same taps are silence.
/// </summary>
public sealed class WindowedSoundTests
{
    /// <summary>sox's RMS level over a take: taps sound well above it, a muted take stays far below.</summary>
    private const double HeardDecibels = -50;
    private const double SilentDecibels = -80;

    [XWindowFact]
    public void BoardTapsAreHeardThroughTheSoundCardAndTheSoundSwitchSilencesThem()
    {
        Assert.True(VirtualSoundCard.ToolsPresent(out var missing), "missing " + missing + " (scripts/install-test-deps.sh installs them)");
        using var card = new VirtualSoundCard();
        using var window = new BoardWindow();
        Assert.True(window.Session.Window.Audio.IsDeviceOpen, "the game opened no audio device on the sound server");
        var audio = Assert.IsType<global::Game.Services.Audio.AudioService>(Service.Instance!.AudioService);
        audio.StopMusic();
        window.Session.Step(30);

        var tapped = card.RecordRmsDecibels(() =>
        {
            window.Click(BoardWindow.Basket);
            window.Session.Step(20);
            window.Click(BoardWindow.Basket);
            window.Session.Step(40);
        });
        Assert.True(tapped > HeardDecibels, $"the taps were not heard: {tapped:0.#} dB RMS");

        GameSettingsNeighbours.Instance.SetSoundEnabled(false);
        window.Session.Step(10);
        var muted = card.RecordRmsDecibels(() =>
        {
            window.Click(BoardWindow.Basket);
            window.Session.Step(40);
        });
        Assert.True(muted < SilentDecibels, $"the switch is off but the card heard {muted:0.#} dB RMS");
        GameSettingsNeighbours.Instance.SetSoundEnabled(true);
        Assert.Empty(window.Errors);
    }
}
