using System.Numerics;
using Game.Services;
using Game.Services.ResourceQueue;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The producer multiplier's introduction on the booted default world: a new player's first board (level 1, the multiplier
/// locked), then the experience of a level-up, which unlocks the multiplier while the board is open.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MultiplierIntroductionTests : IDisposable
{
    private readonly ShippedBoard _board = new(byBoardButton: true);
    private readonly List<string> _journal = [];

    public MultiplierIntroductionTests()
    {
        _board.Bench.Host.StepFrames(30);
        Service.MessageHub.Subscribe<global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand>(e => _journal.Add("open " + e.ViewType.Name), this);
        Service.MessageHub.Subscribe<ResourceAnimationSpawnEvent>(e => _journal.Add("fly " + e.ResourceType + " " + e.Amount + " change " + (e.ResourceChangeSource != null)), this);
    }

    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    // The whole road: locked, nothing; unlocked while the board is open (the level-up confirmed), one screen with its texts; its button closes it and
    // flies one energy icon that changes no amount; the device remembers it was shown.
    [Fact]
    public void TheUnlockWhileTheBoardIsOpenIntroducesTheMultiplierOnce()
    {
        _board.Screen.OfferMultiplierIntroduction();
        _board.Bench.Host.StepFrames(30);
        Assert.Null(FindOpen());

        // Level 2 unlocks both the multiplier and the board shop: two unlocks, one introduction.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneConfirmLevelUpAction(2));
        Assert.True(Service.ZoneInfo.Player.MergeTwoProducerInfo.IsProducerMultiplierFeatureEnabled());
        _board.Bench.StepUntil(() => FindOpen() != null, 600);
        var screen = FindOpen() ?? throw new InvalidOperationException("The introduction did not open.");
        _board.Bench.Host.StepFrames(30);
        Assert.Equal(["open " + MergeTwoMergeMultiplierIntroductionScreenView.DescriptorName], _journal);

        var texts = screen.Object.GetComponentsInChildren<TextLabel>().Select(t => t.Text).ToList();
        Assert.Contains("Super charge", texts);
        Assert.Contains("Got it", texts);
        Assert.True(Service.LocalPersistence.GetBool(MergeTwoGameView.MultiplierIntroductionSeenKey));

        _journal.Clear();
        Click(screen.ConfirmButton!.Object);
        _board.Bench.StepUntil(() => FindOpen() == null);
        Assert.Null(FindOpen());
        Assert.Equal(["fly MergeEnergy 0 change False"], _journal);
        Assert.Empty(_board.Errors);
    }

    // A level-up confirmed in the middle of a tap run: the screen waits for the board to rest, so it takes no tap of the run.
    [Fact]
    public void AnUnlockWhileTheBoardIsPlayedIntroducesTheMultiplierOnlyOnceItRests()
    {
        var host = _board.Bench.Host;
        var seedling = _board.ItemAt(new Modules.ZoneSimulation.Actions.BoardPosition(2, 5));
        _board.Screen.OnItemClick(seedling);
        Assert.True(_board.Screen.IsPlayed);

        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, 100000), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneConfirmLevelUpAction(2));
        // Tapped again before the rest: the run goes on, and nothing opens over it.
        host.StepFrames((int)MathF.Ceiling(MergeTwoGameView.RestSeconds / 2 / host.FrameSeconds));
        _board.Screen.OnItemClick(seedling);
        host.StepFrames((int)MathF.Ceiling(MergeTwoGameView.RestSeconds * 0.9f / host.FrameSeconds));
        Assert.True(_board.Screen.IsPlayed);
        Assert.Null(FindOpen());
        Assert.Empty(_journal);

        _board.Bench.StepUntil(() => FindOpen() != null, 600);
        Assert.False(_board.Screen.IsPlayed);
        Assert.Equal(["open " + MergeTwoMergeMultiplierIntroductionScreenView.DescriptorName], _journal);
        Assert.Empty(_board.Errors);
    }

    private MergeTwoMergeMultiplierIntroductionScreenView? FindOpen()
    {
        var scenes = _board.Bench.Host.Runtime.Scenes;
        return scenes.FindAll<MergeTwoMergeMultiplierIntroductionScreenView>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private void Click(SceneObject element)
    {
        var corners = element.RectTransform().GetWorldCorners();
        var camera = element.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        _board.Bench.Host.Input.Click(RectTransformUtility.WorldToScreenPoint(camera, (corners[0] + corners[2]) / 2));
        _board.Bench.Host.StepUntilInputDone();
        _board.Bench.Host.StepFrames(30);
    }
}
