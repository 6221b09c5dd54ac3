using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Game.Services.SessionBoosterService;
using Game.Views.UI.Events.SessionBooster;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Game.Tests.Services.SessionBooster;

/// <summary>
/// The default world's Coin Rush booster in the booted game: the running asset database finds its theme's start screen under the
/// category the booster service asks for, and that template is registered and builds the themed screen.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class SessionBoosterThemeOnTheDefaultWorldTests : IDisposable
{
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheCoinRushThemeNamesItsOwnRegisteredStartScreen()
    {
        _bench.BootToZone();
        var booster = GameEnum<Modules.GameEnums.ZoneTypeNames.Key>.Parse("SB_CoinRush01");

        var template = GameSessionBoosterWorld.Instance.StartScreenTemplate(booster);

        Assert.Equal(new PrefabAssetReference(SessionBoosterThemes.CoinRushTemplateAddress), template);
        Assert.True(_bench.Host.Runtime.Content.Contains(SessionBoosterThemes.CoinRushTemplateAddress));
        var screen = _bench.Host.Runtime.Content.Load<Holmsay.Engine.Core.SceneObject>(SessionBoosterThemes.CoinRushTemplateAddress).GetComponent<SessionBoosterStartScreenView>();
        Assert.NotNull(screen);
        Assert.Null(GameSessionBoosterWorld.Instance.StartScreenTemplate(Modules.GameEnums.ZoneTypeNames.Key.OrderCrazeSessionBooster));
    }
}
