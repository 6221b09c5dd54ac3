using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Audio;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.WorldObjects;
using Game.Views.WorldObjects.Steps;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The shipped sounds and animations of the home stage in the real window, the game playing into a virtual sound card of
/// its own with the music stopped: a tap on the grown sunflower patch sounds its step's tap and collect; a level-up opens
/// its screen with the screens' shared opening sound and its own fanfare; confirmed, it closes with the shared closing
/// sound and the HUD comes back, quietly, with its coin panel popping in.
/// </summary>
public sealed class WindowedPresentationTests
{
    /// <summary>sox's RMS level over a take, as the board's sound test reads it: a heard sound is well above it.</summary>
    private const double HeardDecibels = -50;

    private static readonly EntityId Sunflower = new(1511628394);

    [XWindowFact]
    public void A_harvest_and_a_level_up_are_heard_through_the_sound_card_and_the_hud_pops_back_in()
    {
        Assert.True(VirtualSoundCard.ToolsPresent(out var missing), "missing " + missing + " (scripts/install-test-deps.sh installs them)");
        using var card = new VirtualSoundCard();
        using var window = new HudWindow();
        Assert.True(window.Session.Window.Audio.IsDeviceOpen, "the game opened no audio device on the sound server");
        var audio = Assert.IsType<AudioService>(Service.Instance!.AudioService);
        audio.StopMusic();
        window.Session.Step(30);

        // The patch's step view carries its shipped tap and collect; the harvest plays both, and the card hears them.
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Sunflower, out var patch) && patch != null, "no sunflower patch on the stage");
        var farmed = Assert.IsType<FarmedCollectableStageObjectInteractionStepViewState>(patch.Object.GetComponent<LogicalPrefabView>()!.GetActiveViewState());
        Assert.Equal((StepViewPresentation.ClickSound, StepViewPresentation.CollectSound), (farmed.ClickAudioToPlay?.Name, farmed.CollectAudioToPlay?.Name));
        var coins = Coins();
        List<AudioContainer> played = [];
        var harvest = card.RecordRmsDecibels(() => played = PlayedDuring(audio, () =>
        {
            Tap(window, patch);
            window.Session.Step(40);
        }));
        Assert.Equal(coins + 5, Coins());
        Assert.Contains(farmed.ClickAudioToPlay, played);
        Assert.Contains(farmed.CollectAudioToPlay, played);
        Assert.True(harvest > HeardDecibels, $"the harvest was not heard: {harvest:0.#} dB RMS");
        window.Session.Step(60);

        // Enough experience for the next level: the level-up screen opens with "UiOpen" and "LevelUp", both heard.
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        var level = levels.Level;
        var levelUp = card.RecordRmsDecibels(() => played = PlayedDuring(audio, () =>
        {
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
            window.StepUntil(() => window.Find<LevelUpScreenView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(60);
        }));
        var screen = window.Find<LevelUpScreenView>();
        Assert.True(screen is { CurrentState: UiPresenter.State.Opened }, "no level-up screen opened; journal: " + string.Join(" | ", window.Journal.TakeLast(6)));
        Assert.Equal(level + 1, levels.Level);
        Assert.Contains(LevelUpScreenView.LevelUpSoundName, played.Select(c => c.Name));
        Assert.Contains(global::Game.Views.UI.GameUiView.DefaultOpeningSoundName, played.Select(c => c.Name));
        Assert.True(levelUp > HeardDecibels, $"the level-up was not heard: {levelUp:0.#} dB RMS");
        window.Capture("presentation-level-up.png");

        // Confirmed, the HUD's coin panel pops in from below its size: its open animation is seen running.
        var bar = window.Find<AllCurrenciesHudView>()!.SoftCurrencyHudView!.CurrencyBarHudView!;
        var pop = bar.OpenAnimation!;
        // The pop lasts a quarter second of game time, which the windowed step spreads over 15 frames however slowly they are
        // drawn. It is told by any pose off its rest while it plays (shrunk, or past its size on the overshoot), not by how
        // small it was seen.
        var farthest = 0f;
        played = PlayedDuring(audio, () =>
        {
            window.Click(screen!.OkButton!);
            for (var frame = 0; frame < 30 || (frame < 600 && window.Find<LevelUpScreenView>() != null); frame++)
            {
                window.Session.Step(1);
                if (pop.Playing)
                {
                    farthest = Math.Max(farthest, MathF.Abs(bar.RectTransform().LocalScale.X - 1));
                }
            }
        });
        Assert.Null(window.Find<LevelUpScreenView>());
        Assert.True(farthest > 0.005f, "the coin panel's open animation did not run as the HUD came back (farthest from its size by " + farthest + ")");
        // The screen closes with the shared closing sound; the HUD's widgets open again without the screens' opening one.
        Assert.Contains(global::Game.Views.UI.GameUiView.DefaultClosingSoundName, played.Select(c => c.Name));
        Assert.DoesNotContain(global::Game.Views.UI.GameUiView.DefaultOpeningSoundName, played.Select(c => c.Name));
        window.Session.Step(30);
        Assert.Equal(Vector3.One, bar.RectTransform().LocalScale);
        window.Capture("presentation-hud-back.png");
        Assert.Empty(window.Errors);
    }

    /// <summary>The containers the audio service played while <paramref name="act"/> ran.</summary>
    internal static List<AudioContainer> PlayedDuring(AudioService audio, Action act)
    {
        var before = audio.State._lastPlayTimeByAudioContainer.ToDictionary(p => p.Key, p => p.Value, ReferenceEqualityComparer.Instance);
        act();
        return audio.State._lastPlayTimeByAudioContainer
            .Where(p => !before.TryGetValue(p.Key, out var at) || !at.Equals(p.Value))
            .Select(p => p.Key)
            .ToList();
    }

    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());

    // The far part of the object's top, which nothing stands in front of.
    private static void Tap(HudWindow window, global::Game.World.WorldObjectComponent target)
    {
        var look = target.LoadedView!.GetComponent<global::Game.Content.World.PrefabPlaceholder>()!.Look!;
        var p = Service.GameWorldReference.GameCamera!.WorldToScreenPoint(target.Transform.Position + new Vector3(look.Extents.X * 0.6f, look.Center.Y + look.Extents.Y, look.Extents.Z * 0.6f));
        window.Pointer.Click(XPointer.Point(p.X, HudWindow.Height - p.Y), 5);
    }

    private static string Number(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
