using Game.Content;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Settings;
using Holmsay.Engine.Audio;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.Audio;

/// <summary>
/// The default world booted headless with the shipped sounds: each player move's voices in the recording output, journalled
/// as "clip on channel" where the channel is told by the voice's level (its container's volume range times the channel's
/// gain: music at the shipped −8 dB, effects at 0 dB), or "clip muted" at volume 0.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedSoundTests : IDisposable
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void MovesOnTheBootedWorldSoundOnTheirChannelsAndTheSwitchIsKeptAcrossARestart()
    {
        int stored;
        using (var bench = new BootBench(shippedDesign: true, dataPath: _data))
        {
            bench.BootToZone();
            var audio = Assert.IsType<AudioService>(Service.Instance!.AudioService);
            Assert.True(audio.IsActive);
            var sounds = new Heard(bench.Host, audio);
            var dialog = WaitForWelcome(bench);
            // The home stage's music, blended in over its 3 s on the music channel.
            Assert.Contains("GENERATED_Audio_MusicHome on Music (loops)", sounds.Since(0));

            var mark = sounds.Mark();
            dialog.NextStep();
            bench.Host.StepFrames(10);
            Assert.Equal(["GENERATED_Audio_DialogueClick on Effects"], sounds.Since(mark));

            mark = sounds.Mark();
            dialog.OnClosePressed();
            bench.Host.StepFrames(10);
            // The skip shows every line at once: one click (the rest within its cooldown) and the skip.
            Assert.Equal(["GENERATED_Audio_DialogueClick on Effects", "GENERATED_Audio_DialogueSkip on Effects"], sounds.Since(mark));
            dialog.OnClosePressed();

            var board = OpenBoard(bench);
            var (first, second) = MergeablePair();
            mark = sounds.Mark();
            board.OnDroppedOnTarget(board.BoardItemViews[Info.GetBoardEntity(Board, first)], board.BoardSlotViews[second]);
            bench.Host.StepFrames(10);
            Assert.Equal(["GENERATED_Audio_Merge1 on Effects"], sounds.Since(mark));

            var producer = board.BoardItemViews.Values.First(v => GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(v.Entity)) == "PR_Basket");
            mark = sounds.Mark();
            board.OnItemClick(producer);
            board.OnItemClick(producer);
            bench.Host.StepFrames(30);
            Assert.Contains("GENERATED_Audio_Produce on Effects", sounds.Since(mark));

            // A sale confirmed in the board's sell popup, of an item the player may sell.
            var sellable = Info.IterateAllBoardCells(Board).First(c => c.IsOccupied && Info.IsCellUsable(Board, c.Entity) && Info.CanBeDestroyedByUser(Board, c.Entity)).Entity;
            var popup = MergeTwoSidePanelTemplates.BuildSellPopup();
            popup.OnLoaded();
            popup.SetInitialData(new MergeTwoSellItemConfirmationPopupView.SellItemUiData(sellable, Board));
            mark = sounds.Mark();
            popup.Confirm();
            bench.Host.StepFrames(200);
            // Its coins fly to the HUD and land there without a sound of their own.
            Assert.Equal(["GENERATED_Audio_Sell on Effects"], sounds.Since(mark));
            Assert.False(Info.TryGetEntityBoardPosition(Board, sellable, out _), "the sold item is still on the board");

            // A tutorial's sound clip by name, then its music clip without a name: the stage's own track again.
            mark = sounds.Mark();
            new global::Game.Tutorial.Tracks.Presentation.TimelinePlayAudioBehaviour { AudioContainerName = "RewardOpen" }.OnEnter();
            new global::Game.Tutorial.Tracks.Presentation.TimelinePlayMusicBehaviour().OnEnter();
            bench.Host.StepFrames(200);
            // Each starts when its clip has loaded, so either may come first.
            Assert.Equal(["GENERATED_Audio_MusicHome on Music (loops)", "GENERATED_Audio_RewardOpen on Effects"], sounds.Since(mark).Order(StringComparer.Ordinal));

            GameSettingsNeighbours.Instance.SetSoundEnabled(false);
            Assert.Equal(AudioMixer.SilentDecibels, Level(audio, AudioChannel.Master));
            mark = sounds.Mark();
            audio.PlayAudioByName(MergeTwoGameView.DragItemFailSound);
            bench.Host.StepFrames(2);
            Assert.Equal(["GENERATED_Audio_DragItemFail muted"], sounds.Since(mark));
            stored = bench.Host.Preferences.GetInt(AudioService.IsSoundEnabledPersistenceKey, -1);
            Assert.Equal(0, stored);
        }

        // The headless host keeps its preferences in memory: the next start finds what the desktop's file would hold.
        using (var bench = new BootBench(shippedDesign: true, dataPath: _data))
        {
            bench.Host.Preferences.SetInt(AudioService.IsSoundEnabledPersistenceKey, stored);
            bench.BootToZone();
            var audio = Assert.IsType<AudioService>(Service.Instance!.AudioService);
            var sounds = new Heard(bench.Host, audio);
            bench.StepUntil(() => Level(audio, AudioChannel.Master) == AudioMixer.SilentDecibels);
            Assert.False(GameSettingsNeighbours.Instance.IsSoundEnabled);
            Assert.Equal(AudioMixer.SilentDecibels, Level(audio, AudioChannel.Music));

            GameSettingsNeighbours.Instance.SetSoundEnabled(true);
            Assert.Equal([0f, -8f, 0f, -10f], new[] { AudioChannel.Master, AudioChannel.Music, AudioChannel.Effects, AudioChannel.Ambient }.Select(c => Level(audio, c)));
            var mark = sounds.Mark();
            audio.PlayAudioByName(MergeTwoGameView.ProducerBoardFullSound);
            bench.Host.StepFrames(2);
            // The welcome dialog of the new start may click beside it.
            Assert.Contains("GENERATED_Audio_ProducerBoardFull on Effects", sounds.Since(mark));
            Assert.Empty(bench.Errors.Where(e => e.Contains("udio", StringComparison.Ordinal)));
        }
    }

    /// <summary>Every name the client plays by name and every dialog sound type resolves to a shipped container.</summary>
    [Fact]
    public void TheShippedTableHoldsTheNamedAndDialogSounds()
    {
        using var host = new HeadlessHost();
        BuiltInContent.Register(host.Runtime.Content);
        var service = ShippedAudio.CreateService(host.Runtime.Content, new global::Game.Services.Asset.AssetService());
        // The board's and the dialog's names, and those the screens fall back to when their own sound is unset.
        foreach (var name in new[]
                 {
                     "DragItemFail", "ProducerBoardFull", "DialogueClick", "DialogueSkip", MergeTwoSellItemConfirmationPopupView.SellSound,
                     global::Game.Views.UI.MergeBoardShop.MergeTwoOutOfEnergyView.RefillSound, global::Game.Views.UI.LevelUp.LevelUpScreenView.LevelUpSoundName,
                     global::Game.Views.UI.Rewards.RewardScreenView.RewardPendingSoundName,
                     global::Game.Views.UI.CashShop.PurchaseSuccessfulSound.Name,
                 })
        {
            Assert.True(service.GetAudioContainerByName(name) != null, "no shipped sound named " + name);
        }

        var types = Enum.GetValues<Modules.ZoneSimulation.Config.Dialog.DialogAudioType>().Where(t => t != 0).ToArray();
        Assert.Equal(types.Length, service.DialogAudioContainers.Count);
        Assert.All(types, t => Assert.NotNull(service.GetDialogAudio(t)));
        Assert.NotSame(service.GetStageMusic(ShippedAudio.HomeStageKind), service.GetStageMusic(ShippedAudio.ExplorationStageKind));
        // Every clip the table names is a shipped WAV file the engine reads with its length.
        var clip = host.Runtime.Content.Load<AudioClip>("GENERATED_Audio_MusicHome");
        Assert.InRange(clip.Length, 5f, 60f);
    }

    private static Modules.ZoneSimulation.Logic.MergeTwo.IZoneMergeTwoInfo Info => Service.ZoneInfo.Player.MergeTwoInfo;

    private static float Level(AudioService audio, AudioChannel channel) =>
        audio._audioMixer!.GetFloat(AudioService.ChannelParameter(channel), out var level) ? level : float.NaN;

    // Two cells side by side holding the same item that merges (the first board's two seedlings).
    private static (BoardPosition, BoardPosition) MergeablePair()
    {
        var cells = Info.IterateAllBoardCells(Board).Where(c => c.IsOccupied && Info.IsCellUsable(Board, c.Entity)).ToList();
        foreach (var a in cells)
        {
            foreach (var b in cells)
            {
                if (a.Entity != b.Entity && Service.ZoneInfo.Player.TypeInfo.Get(a.Entity) == Service.ZoneInfo.Player.TypeInfo.Get(b.Entity)
                    && Info.TryGetEntityBoardPosition(Board, a.Entity, out var pa) && Info.TryGetEntityBoardPosition(Board, b.Entity, out var pb)
                    && GameEnum.GetName(Service.ZoneInfo.Player.TypeInfo.Get(a.Entity)).Contains("Seed", StringComparison.Ordinal))
                {
                    return (pa, pb);
                }
            }
        }

        throw new InvalidOperationException("The first board holds no two seedlings.");
    }

    private static IEnumerable<T> Find<T>(BootBench bench) where T : Holmsay.Engine.Core.Component
    {
        var scenes = bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>();
    }

    private static global::Game.Views.UI.Dialog.DialogScreenView WaitForWelcome(BootBench bench)
    {
        for (var i = 0; i < 600; i++)
        {
            if (WelcomeDialog.FindOpen() is { ActiveDialog: not null } dialog)
            {
                // Long enough for the stage music's blend to finish.
                bench.Host.StepFrames(200);
                return dialog;
            }

            // The welcome dialog opens once the intro has ended: the intro is fast-forwarded.
            WelcomeDialog.SkipIntro();
            bench.Host.Step();
        }

        throw new InvalidOperationException("The welcome dialog did not open.");
    }

    private static MergeTwoGameView OpenBoard(BootBench bench)
    {
        var view = bench.Charts.Zone.VisualProgressionStageState.StageStateViewTypes.MergeTwoViewType;
        for (var i = 0; i < 300; i++)
        {
            WelcomeDialog.CloseIfOpen();
            if (i == 60 && !Service.Ui.IsUiCurrentlyOpen(view))
            {
                Service.Ui.OpenUi(view, null);
            }

            var scenes = bench.Host.Runtime.Scenes;
            if (scenes.FindAll<MergeTwoGameView>()
                    .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.BoardSlotViews.Count > 0) is { } board)
            {
                bench.Host.StepFrames(2);
                return board;
            }

            bench.Host.Step();
        }

        throw new InvalidOperationException("The board did not open.");
    }
}
