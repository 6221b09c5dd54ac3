/*
 * Lists the active event's grand prizes and lets the player claim them once per opening. Setting
 * the initial data clears the claimed flag, loads the prizes and fills the pooled reward items.
 * The claim button then uses that same list for the fly-in, publishes the claim action and closes
 * the view.
 */
using Game.Services;
using Game.Services.Audio;
using Game.Services.ResourceQueue;
using Game.Views.UI.Utils;
using Holmsay.Engine.UI;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The timed board's grand prize: the prizes of the active event and the button that claims them.</summary>
/// <remarks>One claim per opening: a second tap does nothing. The claim flies the prizes from the button, then closes.</remarks>
public class TimedMergeBoardEventGrandPrizeScreenView : GameUiView
{
    public const string TemplateAddress = "TimedMergeBoardEventGrandPrizeScreen";

    private List<ZoneIntData> _grandPrizes = [];
    private bool _wasGrandPrizeClaimed;

    public UiPooledItemsHandler? PooledItemsHandler { get; set; }
    public Button? ClaimButton { get; set; }
    public AudioContainer? GrandPrizeAudio { get; set; }

    /// <summary>None = the locator's.</summary>
    public IZoneTimedMergeBoardEventInfo? Rules { get; set; }

    /// <summary>None = the locator's.</summary>
    public MessageHub? Hub { get; set; }

    public IReadOnlyList<ZoneIntData> GrandPrizes => _grandPrizes;

    public bool WasGrandPrizeClaimed => _wasGrandPrizeClaimed;

    private IZoneTimedMergeBoardEventInfo Timed => Rules ?? Service.ZoneInfo.Player.TimedMergeBoardEventInfo;

    public override void OnLoaded() => ClaimButton?.OnClick.AddListener(OnClaimButtonClicked);

    public override void SetInitialDataUntyped(Com.Velmorant.Core.Frontend.Ui.IUiData? uiData)
    {
        // Cleared with each new set of data, otherwise a view opened again after a claim would
        // ignore its button.
        _wasGrandPrizeClaimed = false;
        // A null result becomes an empty list, so the loop below and the claim still run, just
        // without reward items.
        _grandPrizes = Timed.GetGrandPrizes(Timed.GetActiveEventZoneType()) ?? [];
        PooledItemsHandler?.DespawnAll();
        foreach (var prize in _grandPrizes)
        {
            var item = PooledItemsHandler?.Spawn<RewardImageWithTooltip>();
            item?.SetZoneType(prize.ZoneType);
            item?.SetAmount(prize.Value, "");
        }

        if (GrandPrizeAudio != null)
        {
            Service.Instance?.AudioService?.PlayAudio(GrandPrizeAudio);
        }
    }

    public void OnClaimButtonClicked()
    {
        if (_wasGrandPrizeClaimed)
        {
            return;
        }

        // Set before anything is queued or published, so a further click during the claim or the
        // closing returns above.
        _wasGrandPrizeClaimed = true;
        // The fly-in is optional: without an active queue the claim is still published and the
        // view still closes.
        if (Service.Instance?.ResourceQueueService is { IsActive: true } queue)
        {
            queue.QueueResourceChange(_grandPrizes, Service.Instance.ResourceAnimationService?.TimedMergeBoardEventGrandPrizeCollectAnimationSequence,
                ClaimButton?.RectTransform(), QueuingType.SkipQueue);
        }

        (Hub ?? Service.MessageHub).Publish(new ZoneTimedMergeBoardEventClaimGrandPrizeAction());
        // Closing comes after the claim because the main screen reacts to a close command by
        // opening this screen again while the prize is reached but not collected.
        CloseView();
    }
}
