using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>What each cell of the default world's first board shows: blockers, grey icons, lock levels and producer badges.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardOverlayTests : IDisposable
{
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(0, 8, "covered")]
    [InlineData(0, 0, "covered and locked at 3")]
    [InlineData(1, 1, "hidden in grey")]
    [InlineData(3, 4, "producer ready")]
    [InlineData(2, 5, "free")]
    public void EachCellShowsItsBlockersAndBadges(int x, int y, string look)
    {
        var item = _board.ItemAt(new BoardPosition(x, y));
        var icon = item.ZoneImage!;
        var shown = new List<string>();
        if (item.CoveredOverlay is { IsActiveAndEnabled: true })
        {
            shown.Add("covered");
        }

        if (item.LockOverlay is { IsActiveAndEnabled: true } lockOverlay)
        {
            shown.Add("locked at " + lockOverlay.LockText!.Text);
        }

        if (item.IsHidden)
        {
            shown.Add(UiMaterials.IsGreyScale(icon.Image!.Material) ? "hidden in grey" : "hidden in colour");
        }

        if (item.ProducerOverlay is { } badge)
        {
            shown.Add(badge.Name.StartsWith("ProducerReadyEnergy", StringComparison.Ordinal) ? "producer ready" : badge.Name);
        }

        Assert.Equal(look, shown.Count == 0 ? "free" : string.Join(" and ", shown));
        // A covered cell shows no icon and no badge; only free cells can be dragged.
        Assert.Equal(look.StartsWith("covered", StringComparison.Ordinal), !icon.Object.ActiveSelf);
        Assert.Equal(look is "free" or "producer ready", item.DraggableView!.Enabled);
    }

    [Theory]
    [InlineData(false, false, "ProducerCooldown")]
    [InlineData(false, true, "ProducerReadyEnergy boost")]
    [InlineData(true, true, "ProducerCooldown")]
    public void AProducerOnCooldownShowsItsTimerUnlessACooldownBoosterRuns(bool startsOnCooldown, bool booster, string overlay)
    {
        var screen = _board.Screen;
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        var real = Service.ZoneInfo.Player;
        var producers = Overriding<IZoneMergeTwoProducerInfo>.Wrap(real.MergeTwoProducerInfo, new()
        {
            ["IsOnCooldown"] = args =>
            {
                args[2] = DateTime.MaxValue;
                args[3] = ProcessId.Invalid;
                return true;
            },
        });
        var boosters = Overriding<IZoneMergeTwoBoardBoosterInfo>.Wrap(real.MergeTwoBoardBoosterInfo, new()
        {
            ["HasActiveProducerCooldownBooster"] = _ => booster,
        });
        screen.Player = Overriding<IZonePlayerInfo>.Wrap(real, new()
        {
            ["MergeTwoProducerInfo"] = _ => producers,
            ["MergeTwoBoardBoosterInfo"] = _ => boosters,
        });
        // A basket whose batches take a minute; the row decides whether it starts on cooldown.
        Configure(basket.CurrentItem, startsOnCooldown, 60);

        basket.SetupProducerOverlay(basket.Entity, basket.CurrentItem, false, false, false);

        var shown = basket.ProducerOverlay!.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (basket.ProducerOverlay.GetComponent<MergeTwoBoardProducerOverlayView>() is { CooldownBoostParticlesOn: true })
        {
            shown += " boost";
        }

        Assert.Equal(overlay, shown);
    }

    [Fact]
    public void AProducerThatStartsOnCooldownIdlesAsAChest()
    {
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        Assert.Equal(MergeTwoBoardItemView.IdleState, basket.GetIdleState());
        Configure(basket.CurrentItem, startsOnCooldown: true, batchCooldown: 0);
        Assert.Equal(MergeTwoBoardItemView.IdleChestState, basket.GetIdleState());
    }

    // The basket's design read with another start and batch cooldown.
    private void Configure(ZoneTypeNames.Key producer, bool startsOnCooldown, int batchCooldown)
    {
        var screen = _board.Screen;
        var design = Service.ZoneInfo.GameDesign;
        var config = design.MergeTwoProducerConfigs.Get(producer);
        config.StartsOnCooldown = startsOnCooldown;
        config.ProductionBatchCooldown = batchCooldown;
        var configs = Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Wrap(design.MergeTwoProducerConfigs, new()
        {
            ["TryGet"] = args =>
            {
                if ((ZoneTypeNames.Key)args[0]! != producer)
                {
                    return Overriding<IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key>>.Fallthrough;
                }

                if (args.Length == 2)
                {
                    args[1] = config;
                    return true;
                }

                return config;
            },
        });
        screen.GameDesign = Overriding<IZoneGameDesign>.Wrap(design, new() { ["MergeTwoProducerConfigs"] = _ => configs });
    }
}
