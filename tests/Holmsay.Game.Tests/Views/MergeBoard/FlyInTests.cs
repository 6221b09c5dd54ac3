using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.ResourceAnimation;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The fly-in screen the zone opens, in the booted game: items float, fly to their counter and release their change on landing.</summary>
[Collection(SpineCollection.Name)]
public sealed class FlyInTests : IDisposable
{
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    private ResourceAnimationSystem FlyIn()
    {
        var scenes = _board.Bench.Host.Runtime.Scenes;
        return scenes.FindAll<ResourceAnimationSystem>().Single(s => s.Object.ActiveInHierarchy);
    }

    [Fact]
    public void AQueuedChangeIsHeldFromTheCounterUntilItsItemLandsOnItsTarget()
    {
        var flyIn = FlyIn();
        var queue = Service.ResourceQueue;
        var counter = UiObjects.Create("CoinCounter", _board.Screen.Object);
        var target = counter.AddComponent<ResourceAnimationTarget>();
        target.SubTypes = [ZoneTypeNames.Key.SoftCurrency];
        // Ahead of the HUD's own coin counter.
        target.Priority = 1;
        var arrivals = 0;
        target.OnFlyingResourceArrivedAction = () => arrivals++;
        var pouch = _board.ItemAt(new Modules.ZoneSimulation.Actions.BoardPosition(2, 5));

        queue.QueueResourceChange(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10), [AnimationType.Float, AnimationType.FlyToTarget], pouch.RectTransform);
        var item = Assert.Single(flyIn.Playing);
        Assert.Equal(10, queue.GetScheduledResourceAmount(ZoneTypeNames.Key.SoftCurrency));
        _board.Bench.Host.StepFrames(30);
        Assert.Equal(AnimationType.FlyToTarget, item.CurrentStep);
        Assert.Equal(0, arrivals);
        Assert.Equal(10, queue.GetScheduledResourceAmount(ZoneTypeNames.Key.SoftCurrency));

        _board.Bench.Host.StepFrames(45);
        Assert.Empty(flyIn.Playing);
        Assert.Equal(1, arrivals);
        _board.Bench.Host.Step();
        Assert.Equal(0, queue.GetScheduledResourceAmount(ZoneTypeNames.Key.SoftCurrency));
    }

    [Fact]
    public void AnItemWithoutATargetEndsAtTheTopCentreAndAnEmptySequenceEndsAtOnce()
    {
        var flyIn = FlyIn();
        // No HUD counter takes video-ad energy.
        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.VideoAdMergeEnergy, 3, [AnimationType.FlyToTarget], new Vector3(640, 360, 0), null);
        var item = Assert.Single(flyIn.Playing);
        _board.Bench.Host.StepFrames(2);
        Assert.Equal(0, item.StepEnd.X, 1);
        Assert.True(item.StepEnd.Y > 0);

        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.HardCurrency, 3, [], Vector3.Zero, null);
        Assert.Single(flyIn.Playing);
        _board.Bench.Host.StepFrames(60);
        Assert.Empty(flyIn.Playing);
    }
}
