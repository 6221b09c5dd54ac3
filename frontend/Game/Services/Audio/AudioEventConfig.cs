/*
 * Turns game events from the message hub into sounds. The audio service calls Bind and then Init,
 * which subscribes the handlers; they pick a container from the asset's fields and give it to
 * Play, which forwards it to the service. A merge takes a longer path: its chain depth selects a
 * note in MergeSounds, and the last item of a chain starts a coroutine that plays several notes
 * relative to it.
 */
using System.Collections;
using Game.Views.UI;
using Game.Views.UI.MergeBoard;
using Game.Services.Notifications;
using Holmsay.Engine.Content;
using Holmsay.Engine.Routines;
using Modules.GameEnums;
using Modules.Services.CoroutineProvider;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Logic;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.Audio;

/// <summary>
/// The table from game events on the hub to sounds, and the melody of a completed merge chain. Every
/// sound goes through the audio service, so its per-container cooldown holds here too.
/// </summary>
public class AudioEventConfig : DataAsset
{
    public AudioContainer? QuestComplete;
    public AudioContainer? OrderComplete;
    public AudioContainer? BuildingStepComplete;
    public AudioContainer? BuildingFinished;
    public AudioContainer? BuildingPlaced;
    public AudioContainer? ProductionStarted;
    public AudioContainer? AnimalRevived;
    public AudioContainer? AnimalFeeding;
    public AudioContainer? LootCollected;
    public AudioContainer? EnergyCollected;
    public AudioContainer? CropCollected;
    public AudioContainer? NotificationReceived;
    public AudioContainer? ItemSold;
    public AudioContainer? SpeechBubbleClicked;
    public AudioContainer? MissingResourcesPurchased;
    public AudioContainer? TimerSkipped;
    public AudioContainer? AnimalBoosted;
    public AudioContainer? SlotPurchased;
    public AudioContainer? ItemProduce;
    public AudioContainer? ItemProduceRare;
    public AudioContainer? ItemProduceEpic;
    public AudioContainer? ItemProduceLegendary;
    public AudioContainer? ItemSwap;
    public AudioContainer? ItemDropInCell;
    public AudioContainer? ItemToInventory;
    public AudioContainer? UiFailAction;
    public AudioContainer? PurchaseInventorySlot;
    public AudioContainer? ItemBubblePopPaid;
    public AudioContainer? ItemBubblePopTimerEnd;

    /// <summary>One container per note, lowest first.</summary>
    public AudioContainer?[] MergeSounds = [];
    public AudioContainer? MergeItemSplitSound;
    /// <summary>
    /// Steps added to the finishing merge's note, in playing order; a negative step plays a lower
    /// note.
    /// </summary>
    public int[] FinalMergeMelodyNoteOffsets = [];
    /// <summary>
    /// Seconds between melody notes. The default lies above the audio service's default cooldown of
    /// 0.1, so the same note twice in a row is not swallowed; a shorter gap could lose it.
    /// </summary>
    public float FinalMergeChordSoundSeparation = 0.12f;
    public AudioContainer? OrderDelivered;
    public AudioContainer? OrderReceived;
    public AudioContainer? ClockTickSound;
    public AudioContainer? BoardBoosterExpired;

    /// <summary>Indexed by the producer multiplier; one element per multiplier value.</summary>
    public AudioContainer?[] ProducerMultiplierSounds = [];

    [NonSerialized]
    private IAudioService? _audio;

    [NonSerialized]
    private GameHub? _hub;

    [NonSerialized]
    private CoroutineService? _routines;

    /// <summary>Where the sounds go and where the melody runs; the audio service hands itself in before <see cref="Init"/>.</summary>
    public void Bind(IAudioService audio, GameHub hub, CoroutineService? routines)
    {
        _audio = audio;
        _hub = hub;
        _routines = routines;
    }

    /// <summary>
    /// Registers the handlers with this object as subscriber; a new subscription must do the same,
    /// or Dispose leaves it behind.
    /// </summary>
    public void Init()
    {
        var hub = _hub ?? throw new InvalidOperationException("The audio event config has no hub: Bind it first.");
        hub.Subscribe<ZoneLootCollectedEvent>(e => PlayLoot(e.LootList), this);
        hub.Subscribe<NotificationSliderIsShownEvent>(_ => Play(NotificationReceived), this);
        hub.Subscribe<DialogBubbleIsClosingEvent>(_ => Play(SpeechBubbleClicked), this);
        hub.Subscribe<ZoneSkipTimerAction>(_ => Play(TimerSkipped), this);
        hub.Subscribe<ZoneAnimalBoostedEvent>(_ => Play(AnimalBoosted), this);
        hub.Subscribe<MergeTwoBoardItemMerged>(OnItemMerged, this);
        hub.Subscribe<ZoneMergeTwoBoardItemSplitEvent>(_ => Play(MergeItemSplitSound), this);
        hub.Subscribe<MergeTwoBoardItemProduced>(OnItemProduced, this);
        hub.Subscribe<MergeTwoBoardItemPositionChanged>(e => Play(e.WasPositionSwap ? ItemSwap : ItemDropInCell), this);
        hub.Subscribe<ZoneMergeTwoMoveItemToInventoryAction>(_ => Play(ItemToInventory), this);
        hub.Subscribe<ZoneMergeTwoMoveProducerToInventoryAction>(_ => Play(ItemToInventory), this);
        hub.Subscribe<MergeTwoBoardInventoryButtonView.MergeTwoBoardInventoryFullEvent>(_ => Play(UiFailAction), this);
        hub.Subscribe<MergeTwoBoardInventoryButtonView.MergeTwoBoardFullEvent>(_ => Play(UiFailAction), this);
        hub.Subscribe<ZoneMergeTwoMoveItemFromInventoryAction>(_ => Play(ItemToInventory), this);
        hub.Subscribe<ZoneMergeTwoMoveProducerFromInventoryAction>(_ => Play(ItemToInventory), this);
        hub.Subscribe<ZoneMergeTwoPurchaseInventorySlotAction>(_ => Play(PurchaseInventorySlot), this);
        hub.Subscribe<ZoneMergeTwoOrderDeliveredEvent>(_ => Play(OrderDelivered), this);
        hub.Subscribe<MergeTwoBoardItemRemoved>(OnItemRemoved, this);
        hub.Subscribe<MergeTwoBoardItemBubblePopped>(_ => Play(ItemBubblePopPaid), this);
        hub.Subscribe<MergeTwoBoardItemCollected>(e => PlayLoot(e.Loot), this);
        hub.Subscribe<ZoneMergeTwoBoardBoosterActivatedEvent>(_ => Play(ClockTickSound), this);
        hub.Subscribe<ZoneMergeTwoBoardBoosterExpiredEvent>(_ => Play(BoardBoosterExpired), this);
        // The multiplier's number is the index, with no range check, so the array needs an element
        // for each value the event can carry; a null element is merely silent.
        hub.Subscribe<ZoneMergeTwoProducerMultiplierChangedEvent>(e => Play(ProducerMultiplierSounds[(int)e.NewMultiplier]), this);
    }

    public void Dispose() => _hub?.UnsubscribeAll(this);

    /// <summary>The index of the merge note for a chain depth: depth − 2, at most the last note; below 0 nothing plays.</summary>
    public int MergeNoteIndex(int mergeChainDepth) => Math.Min(mergeChainDepth - 2, MergeSounds.Length - 1);

    /// <summary>Editor operation: merge notes get quieter ranges the lower they are.</summary>
    public void RebalanceMergeSoundVolume()
    {
        for (var i = 0; i < MergeSounds.Length; i++)
        {
            if (MergeSounds[i] is { } sound)
            {
                // v is the top of the range and 80 % of it the bottom: note 0 gets 0.096 to 0.12,
                // note 10 gets 0.136 to 0.17. The range is written into the container itself, so
                // one used for two notes keeps the later note's.
                var v = 0.12f + 0.005f * i;
                sound.VolumeRange = new Game.Markers.RangedFloat(0.8f * v, v);
            }
        }
    }

    /// <summary>
    /// An unassigned sound field arrives here as null, which the audio service ignores, so the
    /// handlers need no check of their own.
    /// </summary>
    private void Play(AudioContainer? container) => _audio?.PlayAudio(container);

    private void PlayLoot(ZoneIntData[]? loot)
    {
        // The entries play within one call, so several that map to the same container sound once:
        // the cooldown drops the repeats. Energy and other loot in one list give both sounds.
        foreach (var entry in loot ?? [])
        {
            Play(entry.ZoneType is ZoneTypeNames.Key.ExplorationEnergy or ZoneTypeNames.Key.MergeEnergy ? EnergyCollected : LootCollected);
        }
    }

    private void OnItemMerged(MergeTwoBoardItemMerged merged)
    {
        var note = MergeNoteIndex(merged.MergeChainDepth);
        // Depth 1 gives -1 and stays silent, and so does an empty MergeSounds, whose last index is
        // -1; past this check the note is a valid index. With five notes, depth 4 gives note 2 and
        // depth 9 the last one, 4.
        if (note < 0)
        {
            return;
        }

        if (!merged.IsLastItemOfMergeChain)
        {
            Play(MergeSounds[note]);
            return;
        }

        _routines?.StartCoroutine(PlayFinalMelody(note));
    }

    private IEnumerator PlayFinalMelody(int note)
    {
        foreach (var offset in FinalMergeMelodyNoteOffsets)
        {
            var index = note + offset;
            // A note outside the array is skipped but its pause is kept, so the rhythm holds: with
            // seven notes, note 4 and offsets 0, 3, 2 play 4, a rest, then 6.
            if (index >= 0 && index < MergeSounds.Length)
            {
                Play(MergeSounds[index]);
            }

            yield return new WaitForSeconds(FinalMergeChordSoundSeparation);
        }
    }

    private void OnItemProduced(MergeTwoBoardItemProduced produced)
    {
        // The rarity sound comes on top of the common one; the cooldown is kept per container, so
        // one does not block the other.
        Play(ItemProduce);
        Play(produced.RarityLevel switch
        {
            RarityLevel.Rare => ItemProduceRare,
            RarityLevel.Epic => ItemProduceEpic,
            RarityLevel.Legendary => ItemProduceLegendary,
            _ => null,
        });
    }

    private void OnItemRemoved(MergeTwoBoardItemRemoved removed)
    {
        // Other causes of removal are silent here; a popped bubble that arrives as
        // MergeTwoBoardItemBubblePopped has its own handler in Init.
        if (removed.Context == MergeTwoBoardItemRemoved.RemoveContext.MergeItemBubbleAutoPop)
        {
            Play(ItemBubblePopTimerEnd);
        }
    }
}
