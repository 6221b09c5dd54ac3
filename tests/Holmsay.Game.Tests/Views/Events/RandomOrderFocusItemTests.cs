/*
 * Drives single cards, milestone markers and the unveil helper of the random order focus event
 * directly, without the screen that normally holds them. Each test builds its component under the
 * shared scene's canvas, fills in the child objects by hand, calls one method and then reads the
 * resulting state. Timed changes only advance when the scene is stepped, so state that depends on
 * a delay is read after a step. The random draw is replaced by a scripted queue where the chosen
 * face matters.
 */
using Game.Views.UI.Events.RandomOrderFocusEvent;
using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Data;
using CardState = Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventCardItemView.CardState;

namespace Holmsay.Game.Tests.Views.Events;

/// <summary>The random order focus event's cards and progress markers, on the shared routine service at 0.05 s per frame.</summary>
[Collection(SpineCollection.Name)]
public sealed class RandomOrderFocusItemTests : IDisposable
{
    private readonly MilestoneScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An unchanged card ignores the 0.7 s delay and is face down before any frame, so the loop
    /// never runs. A changed one needs about 14 frames of 0.05 s. The 2 s bound makes a card that
    /// never turns fail the range check instead of hanging.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.7)]
    public void APlacedCardTurnsFaceDownAfterItsDelayOnlyWhenItsStateChanged(bool changed, double after)
    {
        var card = Card(0);
        card.State = CardState.Empty;
        card.SetPlaced(changed, 0.7f);
        var seconds = 0.0;
        while (card.State != CardState.Back && seconds < 2)
        {
            _scene.Step();
            seconds += 0.05;
        }

        Assert.InRange(seconds, after, after + 0.1);
        Assert.True(card.Object.ActiveSelf);
        card.SetDisabled();
        Assert.Equal((false, CardState.Back), (card.Object.ActiveSelf, card.State));
    }

    /// <summary>
    /// With three faces the cap is six draws. The second row finds face 2 on exactly the sixth
    /// draw; the third row's sixth draw is 1, which stands although it is already used, and the 2
    /// behind it stays in the queue.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 1, 0, 1, 0, 1, 2 }, 2)]
    [InlineData(new[] { 0, 1, 0, 1, 0, 1, 2 }, 1)]
    public void AFaceIsDrawnUntilAnUnusedOneComesUpAtMostTwiceTheFaceCount(int[] draws, int chosen)
    {
        var card = Card(3);
        var queue = new Queue<int>(draws);
        var drawn = 0;
        card.RandomIndex = _ => { drawn++; return queue.Dequeue(); };
        List<int> used = [0, 1];

        // The face is picked and its sprite set inside this call; the state is only checked as
        // Front after a frame, even with a delay of zero.
        card.SetFront(0, used);
        Assert.Equal(chosen, used[^1]);
        Assert.Equal(Math.Min(draws.Length, 6), drawn);
        Assert.Same(card.PossibleFrontCards[chosen], card.FrontCard!.Sprite);
        _scene.Step();
        Assert.Equal(CardState.Front, card.State);
    }

    /// <summary>
    /// An empty face list must neither index into the list nor clear the sprite, yet the used list
    /// still grows by one.
    /// </summary>
    [Fact]
    public void WithoutFacesACardAddsFaceZeroAndKeepsItsPicture()
    {
        var card = Card(0);
        var picture = card.FrontCard!.Sprite;
        List<int> used = [];
        card.SetFront(0, used);
        Assert.Equal([0], used);
        Assert.Same(picture, card.FrontCard.Sprite);
    }

    [Theory]
    [InlineData(true, true, true, false, true, false)]
    [InlineData(false, false, false, true, false, true)]
    public void AMilestoneMarkerShowsItsRewardAndPlaysOnlyWhenCompletedAndCurrent(bool completed, bool current, bool last, bool step, bool plays, bool locked)
    {
        var o = UiObjects.Create("Marker", _scene.Canvas);
        var marker = o.AddComponent<RandomOrderFocusEventTaskItemView>();
        marker.StepContainer = UiObjects.Create("Step", o);
        marker.CompleteTaskContainer = UiObjects.Create("Complete", o);
        marker.LockedTaskContainer = UiObjects.Create("Locked", o);
        marker.VFXContainer = UiObjects.Create("Vfx", o);
        var image = UiObjects.Create("Reward", o).AddComponent<RewardImageWithTooltip>();
        image.Image = UiObjects.Create("Icon", image.Object).AddComponent<global::Game.Views.UI.ZoneTypeImage>();
        marker.RewardImages = [image];
        marker.CompletedAnimation = o.AddComponent<Holmsay.Engine.Animation.ClipPlayer>();

        // The effects object starts active, so finding it active afterwards means the marker did
        // not hide it.
        marker.SetCompleted(completed, new TaskConfig { Rewards = [new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5)] }, current, last);
        Assert.Equal((step, completed, locked), (marker.StepContainer.ActiveSelf, marker.CompleteTaskContainer.ActiveSelf, marker.LockedTaskContainer.ActiveSelf));
        // Played, the effects are left as they were; otherwise hidden.
        Assert.Equal(plays, marker.VFXContainer.ActiveSelf);
        Assert.Equal(ZoneTypeNames.Key.HardCurrency, image.Image.ZoneType);

        // Called on a marker that already shows a milestone, so it has to undo that state, effects
        // included.
        marker.SetStep();
        Assert.Equal((true, false, false, false), (marker.StepContainer.ActiveSelf, marker.CompleteTaskContainer.ActiveSelf, marker.LockedTaskContainer.ActiveSelf, marker.VFXContainer.ActiveSelf));
    }

    [Fact]
    public void TheUnveilAnimationEventBecomesOneHubMessage()
    {
        var helper = UiObjects.Create("Helper", _scene.Canvas).AddComponent<RandomOrderFocusEventMainScreenAnimationHelper>();
        var received = new List<RandomOrderFocusEventMainScreenAnimationHelper.UnveilAnimationEvent>();
        _scene.Spine.Hub.Subscribe<RandomOrderFocusEventMainScreenAnimationHelper.UnveilAnimationEvent>(received.Add, this);
        helper.UnveilAnimationEventTrigger();
        Assert.Equal([default], received);
    }

    /// <summary>
    /// Each face is a separate sprite instance, which lets the tests tell by reference which one
    /// was chosen. Zero faces gives an empty list, while the card's own picture is still set.
    /// </summary>
    private RandomOrderFocusEventCardItemView Card(int faces)
    {
        var o = UiObjects.Create("Card", _scene.Canvas);
        var card = o.AddComponent<RandomOrderFocusEventCardItemView>();
        card.FrontCard = UiObjects.Create("Front", o).AddComponent<Image>();
        card.FrontCard.Sprite = new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "face"));
        card.PossibleFrontCards = Enumerable.Range(0, faces).Select(i => new Sprite(Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "face" + i))).ToList();
        return card;
    }
}
