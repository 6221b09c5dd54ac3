using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Dialog;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.WorldObjects.Steps;

/// <summary>
/// The game booted headless on the default world: a tap on the notice board opens the real speech bubble over it with
/// its first hint, translated; the line read, the bubble closes and the next tap on the board opens it again.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class HomeStageSpeechBubbleTests : IDisposable
{
    private static readonly EntityId NoticeBoard = new(1527714092);
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_notice_boards_hint_opens_the_speech_bubble_with_its_translated_text_and_again_after_it_closed()
    {
        _bench.BootToZone();
        for (var i = 0; i < 300 && !Dialog.WelcomeDialog.Passed(_bench.Journal); i++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }

        Assert.True(Dialog.WelcomeDialog.Passed(_bench.Journal), string.Join("\n", _bench.Journal.TakeLast(40)));
        // The world takes taps again once the HUD has settled after the skipped intro.
        _bench.Host.StepFrames(120);
        Assert.Null(OpenBubble());
        Service.MessageHub.Publish(new ClickedOnWorldObjectEvent(NoticeBoard, null));
        _bench.Host.StepFrames(60);

        var bubble = OpenBubble();
        Assert.NotNull(bubble);
        Assert.Equal(NoticeBoard, bubble.TargetEntity);
        Assert.True(bubble.SpeechBubbleCenter!.Object.ActiveInHierarchy, "the bubble's centre box is hidden");
        Assert.Equal("ZoneKey.SO_NoticeBoard.Hint0", bubble.CenterDialogText!.Key);
        Assert.Equal("Welcome home! The village is glad you are back.", bubble.CenterDialogText.Label!.Text);

        // The world state forgets a bubble that closed itself, so the board can open it again.
        bubble.Continue();
        _bench.Host.StepFrames(30);
        Assert.Null(OpenBubble());
        Service.MessageHub.Publish(new ClickedOnWorldObjectEvent(NoticeBoard, null));
        _bench.Host.StepFrames(60);
        var again = OpenBubble();
        Assert.NotNull(again);
        Assert.Contains(again.CenterDialogText!.Key, new[] { "ZoneKey.SO_NoticeBoard.Hint0", "ZoneKey.SO_NoticeBoard.Hint1" });
        Assert.DoesNotContain(_bench.Errors, e => e.Contains("exception", StringComparison.Ordinal));
    }

    private static NpcSpeechbubbleView? OpenBubble()
    {
        var scenes = EngineRuntime.CurrentOrNull!.Scenes;
        return scenes.FindAll<NpcSpeechbubbleView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);
    }
}
