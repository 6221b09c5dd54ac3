/*
 * Checks which sounds the audio event table plays for game messages. The constructor fills an
 * AudioEventConfig with containers whose names identify their slots, registers it as content and
 * starts an AudioService that refers to it. Tests then publish on the spine's hub, advance the
 * headless host and compare the names of the recorded clips. Time matters throughout, because
 * melody notes are spaced out and some sounds have a cooldown.
 */
using Game.Services.Audio;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using CoreCoroutineService = Com.Velmorant.Core.Frontend.CoroutineProvider.CoroutineService;
using GameCoroutineService = Modules.Services.CoroutineProvider.CoroutineService;

namespace Holmsay.Game.Tests.Services.Audio;

[Collection(SpineCollection.Name)]
public sealed class AudioEventConfigTests : IDisposable
{
    private readonly AudioFixture _f = new();
    private readonly AudioEventConfig _config = DataAsset.Create<AudioEventConfig>();
    private readonly AudioService _service;

    public AudioEventConfigTests()
    {
        // The coroutine service has to be on the locator before the audio service starts; the
        // melody test depends on playback spread over time.
        var routines = new GameCoroutineService();
        routines.Start();
        routines.SetCoroutineProvider(CoreCoroutineService.Create());
        _f.Spine.Locator.CoroutineService = routines;
        // Each container's only clip carries the container's name, so a played name such as note2
        // reveals the array index used.
        _config.MergeSounds = Enumerable.Range(0, 5).Select(i => (AudioContainer?)_f.Container("note" + i)).ToArray();
        _config.EnergyCollected = _f.Container("energy");
        _config.LootCollected = _f.Container("loot");
        _config.ItemProduce = _f.Container("produce");
        _config.ItemProduceRare = _f.Container("rare");
        _config.ItemProduceEpic = _f.Container("epic");
        _config.ItemProduceLegendary = _f.Container("legendary");
        _config.UiFailAction = _f.Container("fail");
        _config.ItemBubblePopTimerEnd = _f.Container("autopop");
        _config.ProducerMultiplierSounds = Enumerable.Range(0, 4).Select(i => (AudioContainer?)_f.Container("multiplier" + i)).ToArray();
        _f.Host.Runtime.Content.Register("audio-events", () => _config);
        // The GUID must equal the key registered above. StartService applies this callback before
        // calling Start, so the reference is already set when the service starts.
        _service = _f.StartService(s => s.AudioEventConfig = new global::Game.AssetDatabase.DataAssetReference { GUID = "audio-events" });
        // Past the first cooldown, with the table loaded.
        _f.Host.Step(1f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The note index is the depth minus 2: depth 4 gives note2, depth 9 gives 7 and is clamped to
    /// 4, and depth 1 falls below the first note and stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "note0")]
    [InlineData(4, "note2")]
    [InlineData(9, "note4")]
    public void A_merge_plays_the_note_of_its_chain_depth_clamped_to_the_highest(int depth, string? expected)
    {
        Publish(new MergeTwoBoardItemMerged { MergeChainDepth = depth });
        Assert.Equal(expected == null ? [] : [expected], _f.Played);
    }

    [Fact]
    public void A_completed_chain_plays_its_melody_note_by_note_and_skips_notes_above_the_array()
    {
        // Depth 4 starts from index 2, so the offsets lead to 2, 4 and 6. Index 6 lies past the
        // five notes and is skipped, not clamped as a single merge would be.
        _config.FinalMergeMelodyNoteOffsets = [0, 2, 4];
        // Published directly because the Publish helper advances 0.2 seconds, which would run past
        // the second note before the first could be checked alone.
        _f.Spine.Hub.Publish(new MergeTwoBoardItemMerged { MergeChainDepth = 4, IsLastItemOfMergeChain = true });
        _f.Host.Step(0.001f);
        Assert.Equal(["note2"], _f.Played);
        // Elapsed time is now 0.101 seconds, still too early for the second note; the next two
        // steps bring it to 0.132, by which time it has sounded.
        _f.Host.Step(0.1f);
        Assert.Equal(["note2"], _f.Played);
        _f.Host.Step(0.03f);
        _f.Host.Step(0.001f);
        Assert.Equal(["note2", "note4"], _f.Played);
        // Another half second leaves room for a third note, proving that the skipped offset adds
        // nothing later.
        _f.Host.StepFrames(10, 0.05f);
        Assert.Equal(["note2", "note4"], _f.Played);
    }

    [Fact]
    public void Loot_with_two_energies_and_one_other_plays_energy_once_within_the_cooldown_and_loot_once()
    {
        var energy = new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 5);
        var other = new ZoneIntData(ZoneTypeNames.Key.None, 1);
        // Two energy entries share one energy sound, while the entry of another type brings the
        // loot sound.
        _f.Spine.Hub.Publish(new ZoneLootCollectedEvent(new EntityId(1), [energy, new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 2), other], false, ZoneTypeNames.Key.None, false));
        _f.Host.Step(0.2f);
        // This second message, 0.2 seconds later and without loot, must add no further voice.
        _f.Spine.Hub.Publish(new MergeTwoBoardItemCollected { Loot = null });
        _f.Host.Step();
        Assert.Equal(["energy", "loot"], _f.Played);
    }

    /// <summary>
    /// The produce sound comes first for each rarity here; Normal adds nothing to it.
    /// </summary>
    [Theory]
    [InlineData(RarityLevel.Normal, new[] { "produce" })]
    [InlineData(RarityLevel.Rare, new[] { "produce", "rare" })]
    [InlineData(RarityLevel.Legendary, new[] { "produce", "legendary" })]
    public void Production_plays_the_rarity_sound_after_the_produce_sound(RarityLevel rarity, string[] expected)
    {
        Publish(new MergeTwoBoardItemProduced { RarityLevel = rarity });
        Assert.Equal(expected, _f.Played);
    }

    [Fact]
    public void Board_messages_reach_their_sounds_and_the_table_drops_them_when_the_service_stops()
    {
        Publish(new MergeTwoBoardInventoryButtonView.MergeTwoBoardFullEvent());
        // A sale is silent, so four messages yield three sounds. The 8X multiplier picks index 3,
        // the last of the four multiplier containers.
        Publish(new MergeTwoBoardItemRemoved { Context = MergeTwoBoardItemRemoved.RemoveContext.Sell });
        Publish(new MergeTwoBoardItemRemoved { Context = MergeTwoBoardItemRemoved.RemoveContext.MergeItemBubbleAutoPop });
        Publish(new ZoneMergeTwoProducerMultiplierChangedEvent(ProducerMultiplier.None, ProducerMultiplier.Multiplier8X));
        Assert.Equal(["fail", "autopop", "multiplier3"], _f.Played);

        _service.Stop();
        Publish(new MergeTwoBoardInventoryButtonView.MergeTwoBoardInventoryFullEvent());
        // The count stays at the three voices recorded before the stop.
        Assert.Equal(3, _f.Voices.Count);
    }

    /// <summary>
    /// Steps the host after publishing so that the resulting voices are recorded before the caller
    /// asserts.
    /// </summary>
    private void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage
    {
        _f.Spine.Hub.Publish(message);
        _f.Host.Step(0.2f);
    }
}
