using Game.GameStates.FtdUiStates;
using Game.Views.UI;
using Modules.GameEnums;

namespace Holmsay.Game.Tests.GameStates.FtdUiStates;

/// <summary>
/// A resurfaced offer replaces the screen in front, which opens again once the offer is done: with the data it was opened with,
/// as a shop visit from it brings it back, so a screen over a zone type (the loot boost's) comes back on its type.
/// </summary>
[Collection(Services.SpineCollection.Name)]
public sealed class ResurfacingReturnTests : IDisposable
{
    private readonly HudChartBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_loot_boost_screen_comes_back_on_its_boost_after_a_resurfaced_offer()
    {
        _bench.Start();
        var boost = _bench.Stage.StageLootBoostScreenViewType;
        var data = new ZoneTypeUiData((ZoneTypeNames.Key)9200130);
        _bench.Publish(new UiHudStateEvents.OpenUiCommand(boost, data));
        Assert.Equal(boost.Name, _bench.Current);

        _bench.Publish(new CrmResurfacingTriggeredEvent());
        _bench.LatePass();
        _bench.LatePass();

        Assert.Equal(boost.Name, _bench.Current);
        Assert.Equal(2, _bench.Journal.Count(line => line == "open " + boost.Name));
        Assert.Equal(data, _bench.Ui.LastData[boost]);
        Assert.Empty(_bench.Failures);
    }
}
