using Game.GameStates.FtdUiStates;
using Game.Services.Hud;
using Game.Services.Payment;
using Holmsay.Game.Tests.Services;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

[Collection(SpineCollection.Name)]
public sealed class StageHudChartTests : IDisposable
{
    private readonly HudChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Starting_with_nothing_due_ends_in_the_main_hud_with_controls_overlays_and_highlights()
    {
        _bench.Start();

        Assert.Empty(_bench.Failures);
        var journal = _bench.Journal;
        Assert.Equal("camera centred on <0, 0, 0>", journal[0]);
        Assert.True(journal.IndexOf("event LoadMainHud") < journal.IndexOf("event MainHud"));
        var mainHudEntry = journal.IndexOf("open PlayerControlsViewType");
        Assert.Equal(
            ["open PlayerControlsViewType", "open GameWorldOverlayViewType", "open HighlightOverlayViewType", "open HudHighlightOverlayViewType", "event MainHud"],
            journal.Skip(mainHudEntry).Take(5));
        Assert.Contains(_bench.Ui.Open, v => v.Name == "MainHudQuestsViewType");
        Assert.DoesNotContain(_bench.Ui.Open, v => v.Name == "MainHudStarRatingButtonViewType");
        Assert.True(_bench.Hud.IsMainHudStateActive());
    }
}
