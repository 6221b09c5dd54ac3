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

    /// <summary>The first coin icon of a claimed reward screen and every one flying with it, as the screen closes.</summary>
    private List<ResourceAnimationState> ClaimCoins(int amount)
    {
        Service.MessageHub.Publish(new global::Game.Services.Hud.OpenRewardScreenCommand
        {
            Rewards = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, amount)],
            RewardAlreadyApplied = true,
        });
        global::Game.Views.UI.Rewards.RewardScreenView? screen = null;
        _board.Bench.StepUntil(() => (screen = Find<global::Game.Views.UI.Rewards.RewardScreenView>()) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened });
        // The cards show one by one; the claim waits until they all do.
        _board.Bench.Host.StepFrames(120);
        var flyIn = FlyIn();
        var button = screen!.ClaimButton!.RectTransform();
        var corners = button.GetWorldCorners();
        _board.Bench.Host.Input.Click(RectTransformUtility.WorldToScreenPoint(button.Object.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera, (corners[0] + corners[2]) / 2));
        _board.Bench.Host.StepUntilInputDone();
        _board.Bench.StepUntil(() => flyIn.Playing.Any(s => s.ResourceType == ZoneTypeNames.Key.SoftCurrency), 120);
        return [.. flyIn.Playing.Where(s => s.ResourceType == ZoneTypeNames.Key.SoftCurrency)];
    }

    private T? Find<T>()
        where T : Component
    {
        var scenes = _board.Bench.Host.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    [Fact]
    public void AClaimedRewardOfManyCoinsFliesTenMoreIconsSpreadInTimeAndPlaceAndTheCoinCounterShakes()
    {
        var coins = ClaimCoins(25);
        var main = Assert.Single(coins, c => !c.IsChildAnimation);
        var children = coins.Where(c => c.IsChildAnimation).ToList();
        // One icon of the 25 coins and ten of one coin each (the cap), released by the main one alone.
        Assert.Equal(10, children.Count);
        Assert.Equal(25, main.Amount);
        Assert.NotNull(main.ResourceChangeSource);
        Assert.All(children, c => Assert.Equal((1, (ResourceChange?)null), (c.Amount, c.ResourceChangeSource)));
        Assert.All(children, c => Assert.Equal([AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple], c.AnimationSequence));
        // Each child waits up to 0.1 s and starts within 20 canvas units (0.2 UI world units) of the claim button.
        Assert.True(children.Select(c => c.CurrentTime).Distinct().Count() > 5, "the children start together: " + string.Join(", ", children.Select(c => c.CurrentTime)));
        Assert.All(children, c => Assert.InRange(main.CurrentTime - c.CurrentTime, 0f, 0.1f));
        Assert.True(children.Select(c => c.StartPosition).Distinct().Count() == 10, "two children start at one point");
        Assert.All(children, c => Assert.InRange(Vector2.Distance(c.StartPosition, main.StartPosition), 0f, 20.01f));

        var flyIn = FlyIn();
        var frames = 0;
        for (; main.CurrentStep != AnimationType.FlyToTargetMultiple; frames++)
        {
            _board.Bench.Host.Step();
        }

        // The HUD's coin icon, shown again as the reward screen closes.
        var counter = Assert.IsType<ResourceAnimationTarget>(main.CurrentTarget);
        Assert.Equal("SoftCurrency", counter.Object.Parent?.Name);
        var swell = 0f;
        for (; frames < 240 && flyIn.Playing.Count > 0; frames++)
        {
            _board.Bench.Host.Step();
            swell = MathF.Max(swell, counter.Transform.LocalScale.X - 1);
        }

        // Landed within the float (0.4 s), the fly (1 s) and the longest wait.
        Assert.InRange(frames, 75, 95);
        Assert.True(swell > 0.1f, $"the coin counter did not shake (swell {swell})");
        _board.Bench.Host.StepFrames(40);
        Assert.Equal(1f, counter.Transform.LocalScale.X, 3);
        Assert.Empty(_board.Errors);
    }

    public static TheoryData<AnimationType[], int, int> Children => new()
    {
        // sequence, amount, icons in the air after the first frame
        { [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple], 1, 1 },
        { [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple], 4, 4 },
        { [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple], 11, 11 },
        { [AnimationType.FloatMultiple, AnimationType.FlyToTargetMultiple], 500, 11 },
        { [AnimationType.FlyToTargetMultiple], 6, 6 },
        { [AnimationType.Float, AnimationType.FlyToTargetMultiple], 30, 1 },
        { [AnimationType.Float, AnimationType.FlyToTarget], 30, 1 },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void AMultipleStepAddsOneIconPerUnitBeyondTheFirstUpToTheCapAndOnlyOnce(AnimationType[] sequence, int amount, int icons)
    {
        var flyIn = FlyIn();
        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.HardCurrency, amount, sequence, new Vector3(640, 360, 0), null);
        _board.Bench.Host.Step();
        Assert.Equal(icons, flyIn.Playing.Count);

        // A float step before the multiple fly adds its children there; the fly step adds none of its own.
        var most = icons;
        for (var i = 0; i < 200 && flyIn.Playing.Count > 0; i++)
        {
            _board.Bench.Host.Step();
            most = Math.Max(most, flyIn.Playing.Count);
        }

        var expected = sequence[0] == AnimationType.Float && sequence[1] == AnimationType.FlyToTargetMultiple ? 11 : icons;
        Assert.Equal(expected, most);
        Assert.Empty(flyIn.Playing);
    }

    [Fact]
    public void AFlyStepsChildrenWaitATenthOfTheSpreadEachInTurn()
    {
        var flyIn = FlyIn();
        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.HardCurrency, 4, [AnimationType.FlyToTargetMultiple], new Vector3(640, 360, 0), null);

        // 0.1 s of spread over a cap of 10: child i waits i × 0.01 s.
        Assert.Equal([0f, -0.01f, -0.02f, -0.03f], flyIn.Playing.Select(s => s.CurrentTime).ToArray(), new FloatClose(0.0001f));
        Assert.Equal([false, true, true, true], flyIn.Playing.Select(s => s.IsChildAnimation));
    }

    [Fact]
    public void AnItemFollowsTheSettingsCurvesAndNeverShrinksBelowTheMinimum()
    {
        var flyIn = FlyIn();
        var data = Service.ResourceAnimation!.AnimationData;
        data.FloatMovement = new Vector2(0, 80);
        data.FloatPositionOverTime = Holmsay.Engine.Animation.Curve.Linear(0, 0, 1, 1);
        data.FloatSizeOverLifetime = Holmsay.Engine.Animation.Curve.Linear(0, 0, 1, 0);
        data.FlyToTargetSizeOverLifetime = Holmsay.Engine.Animation.Curve.Linear(0, 2, 1, 2);
        data.FlyToTargetRotationOverLifetime = Holmsay.Engine.Animation.Curve.Linear(0, 0, 1, 0.5f);
        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.VideoAdMergeEnergy, 1, [AnimationType.Float, AnimationType.FlyToTarget], new Vector3(640, 360, 0), null,
            floatPositionOffset: new Vector2(0, 100));
        var item = Assert.Single(flyIn.Playing);
        var view = item.ItemView!;

        // Half way through the 0.4 s float: half of the 80 units above the offset point, held at the minimum by a zero size curve.
        _board.Bench.Host.StepFrames(12);
        Assert.Equal(item.StartPosition.Y + 100 + 40, item.Position.Y, 0);
        Assert.Equal(0.5f, view.ItemRootScale, 3);
        Assert.Equal(0f, view.RectTransform().LocalEulerAngles.Z, 2);

        // Half way through the 0.75 s fly the curve has turned it a quarter, and it grows from 0.5 towards the curve's 2.
        _board.Bench.Host.StepFrames(35);
        Assert.Equal(AnimationType.FlyToTarget, item.CurrentStep);
        Assert.InRange(NormalisedDegrees(view.RectTransform().LocalEulerAngles.Z), 87f, 95f);
        Assert.InRange(view.ItemRootScale, 1.2f, 2f);
    }

    [Fact]
    public void APauseFirstHidesTheItemAndHoldsItsSparksUntilTheNextStepAndAHighlightThrowsItsOwn()
    {
        var flyIn = FlyIn();
        flyIn.SpawnResourceAnimation(ZoneTypeNames.Key.HardCurrency, 1, [AnimationType.PauseQuarterSecond, AnimationType.Highlight], new Vector3(640, 360, 0), null);
        var item = Assert.Single(flyIn.Playing);
        var view = item.ItemView!;
        _board.Bench.Host.StepFrames(14);
        Assert.Equal((0f, 0, 0), (view.ItemRootScale, view.SpawnEffect!.ParticleCount, view.HighlightEffect!.ParticleCount));

        // 0.25 s on the highlight starts: the item shows, and both rings of sparks fly.
        _board.Bench.Host.StepFrames(2);
        Assert.Equal(AnimationType.Highlight, item.CurrentStep);
        Assert.True(view.ItemRootScale >= 0.5f);
        Assert.Equal(ResourceAnimationItemView.SpawnSparks, view.SpawnEffect.ParticleCount);
        Assert.Equal(ResourceAnimationItemView.HighlightSparks, view.HighlightEffect.ParticleCount);
    }

    private static float NormalisedDegrees(float degrees) => ((degrees % 360) + 360) % 360;

    private sealed class FloatClose(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
