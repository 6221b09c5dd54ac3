using Game.Services;
using Game.Services.Audio;
using Game.Services.Network.Crm;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Audio;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// What the board tells the rest of the game when a player opens it by the HUD's button and closes it again: the CRM
/// resurfacing triggers, the performance tuning's board frame rate and the audio service's ambience. The CRM and tuning
/// services are the booted game's (the offline boot leaves CRM stopped, so it is started as a signed-in boot starts it); the
/// audio service is a real one on a mixer of its own, so the ambience is read from a mixer the test holds.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BoardOpenHookTests : IDisposable
{
    private const string OpenPoint = "hook_test_open";
    private const string ClosePoint = "hook_test_close";

    private readonly AudioMixer _mixer = new();
    private readonly AudioService _audio;
    private readonly ShippedBoard _board;
    private bool _startedCrm;
    private IAudioService? _audioBefore;

    public BoardOpenHookTests()
    {
        _mixer.AddGroup("Ambient", volumeParameter: AudioService.ChannelParameter(AudioChannel.Ambient));
        _audio = new AudioService { _audioMixer = _mixer };
        _board = new ShippedBoard(byBoardButton: true, beforeOpen: _ =>
        {
            _audio.Start();
            _audioBefore = Service.Instance.AudioService;
            Service.Instance.AudioService = _audio;
            var resurfacing = Service.CrmOfferResurfacing;
            if (!resurfacing.IsActive)
            {
                resurfacing.Start();
                _startedCrm = true;
            }

            resurfacing.AddResurfacing(Waiting(1, MergeTwoGameView.DefaultResurfacingTrigger, OpenPoint));
            resurfacing.AddResurfacing(Waiting(2, MergeTwoGameView.CloseResurfacingTrigger, ClosePoint));
        });
    }

    public void Dispose()
    {
        Service.Instance.AudioService = _audioBefore;
        _audio.Stop();
        if (_startedCrm)
        {
            Service.CrmOfferResurfacing.StopIfActive();
        }

        _board.Dispose();
    }

    [Fact]
    public void OpeningAndClosingTheBoardFireTheResurfacingTriggersAndSwitchFrameRateAndAmbience()
    {
        var crm = Service.CrmOfferResurfacing;
        Assert.True(crm.IsActive);
        Assert.Equal([1L], crm.Model.GetQueuedResurfacings(OpenPoint).Select(r => r.Id));
        Assert.Empty(crm.Model.GetQueuedResurfacings(ClosePoint));
        Assert.True(Service.PerformanceTuning.IsMergeTwoBoardOpen);
        Assert.Equal(AudioService.AmbientLoudnessLevelInMergeBoard, Ambient());

        _board.Screen.OnCloseClick();
        _board.Bench.StepUntil(() => !_board.Screen.Object.ActiveInHierarchy, 300);

        Assert.Equal([2L], crm.Model.GetQueuedResurfacings(ClosePoint).Select(r => r.Id));
        Assert.False(Service.PerformanceTuning.IsMergeTwoBoardOpen);
        Assert.Equal(AudioService.AmbientLoudnessLevel, Ambient());
        Assert.Empty(_board.Errors);
    }

    private float Ambient() =>
        _mixer.GetFloat(AudioService.ChannelParameter(AudioChannel.Ambient), out var level) ? level : float.NaN;

    // Always triggers (a roll is below 100), shows nowhere the HUD looks, so only the queue tells it fired.
    private static CrmOfferResurfacing Waiting(long id, string trigger, string displayPoint) => new()
    {
        Id = id,
        ExpiresAt = DateTime.MaxValue,
        ContentDisplayPoints = [displayPoint],
        EventTriggers = [new OfferResurfacingEventTrigger { Event = trigger, ChancePercentage = 100 }],
    };
}
