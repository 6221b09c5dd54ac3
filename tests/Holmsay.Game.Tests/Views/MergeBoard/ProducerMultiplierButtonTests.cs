/*
 * Drives the board's multiplier button through its view methods and reads the outcome from the
 * button, the selection panel, the announcement banner and the trail particle systems. xUnit
 * builds a new instance for each test, so the board and the list of published messages start
 * fresh. Tests that need the feature call SwitchOn first, since it replaces the rules the button
 * reads, and then UpdateView() to settle the opening state. UpdateView with a multiplier and true
 * then plays the part of a change made by the player. Taps are judged by the messages recorded
 * from the hub, trails by which particle system is playing.
 */
using System.Globalization;
using Game.Services;
using Game.Views.UI.Feedback;
using Game.Views.UI.MergeBoard;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>
/// The board's multiplier button on the shipped first board: the shipped steps cost 1, 2, 4 and 8 energy and unlock at 0, 20, 40
/// and 80 energy; the feature itself unlocks at level 2, so a new player's rules are answered where a test needs it switched on.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ProducerMultiplierButtonTests : IDisposable
{
    private readonly ShippedBoard _board = new();
    /// <summary>
    /// Keeps messages in the order they were published. The tap test compares the whole list, so an
    /// extra message fails it as well as a missing one.
    /// </summary>
    private readonly List<string> _published = [];

    /// <summary>
    /// Both handlers are registered with this instance as owner, which lets Dispose remove them in
    /// one call. The time is formatted with the invariant culture, because a machine with a decimal
    /// comma would otherwise record "1,5 s" and miss the expected "1.5 s".
    /// </summary>
    public ProducerMultiplierButtonTests()
    {
        Service.MessageHub.Subscribe<ShowNotificationTextEvent>(e => _published.Add(
            $"text {e.Text} at {e.SpawnPosition} for {e.FloatingTime.ToString(CultureInfo.InvariantCulture)} s, once {e.DiscardDuplicates}"), this);
        Service.MessageHub.Subscribe<ZoneMergeTwoToggleProducerMultiplierAction>(_ => _published.Add("toggle"), this);
    }

    /// <summary>
    /// The hub is reached through the static Service and not owned by this class, so the handlers
    /// are taken off it explicitly, before the board is disposed.
    /// </summary>
    public void Dispose()
    {
        Service.MessageHub.UnsubscribeAll(this);
        _board.Dispose();
    }

    private MergeTwoProducerMultiplierButtonView Button => _board.Screen.ProducerMultiplierButton!;

    private MergeTwoBoardAnnouncementHandler Announcement => _board.Screen.MergeTwoBoardAnnouncementHandler!;

    private MergeTwoSelectionInfoView Panel => _board.Screen.SelectionInfoView!;

    /// <summary>
    /// Answers three members with constants and lets the remaining calls reach the simulation. The
    /// selected multiplier stays at the given value whatever the button does, so tests pass a
    /// changed one to UpdateView themselves. Nothing on screen is asserted until the next
    /// UpdateView.
    /// </summary>
    private void SwitchOn(bool canToggle = true, ProducerMultiplier selected = ProducerMultiplier.None)
    {
        Button.Producers = Answering<IZoneMergeTwoProducerInfo>.Wrap(Service.ZoneInfo.Player.MergeTwoProducerInfo, new()
        {
            ["IsProducerMultiplierFeatureEnabled"] = _ => true,
            ["CanToggleProducerMultiplier"] = _ => canToggle,
            ["GetCurrentlySelectedProducerMultiplier"] = _ => selected,
        });
    }

    [Fact]
    public void A_new_player_sees_no_button_and_the_panel_keeps_its_text()
    {
        // Runs before SwitchOn, so the new player's real rules decide here and the button hides
        // itself.
        Button.UpdateView();
        Assert.False(Button.Object.ActiveSelf);
        Assert.Null(Button.LastPanelText);
        Assert.False(Announcement.IsShowing);

        SwitchOn();
        Button.UpdateView();
        Assert.True(Button.Object.ActiveSelf);
        Assert.Equal("1", Button.MultiplierText!.Text);
        Assert.Empty(_board.Errors);
    }

    /// <summary>
    /// Each row gives the multiplier, cost, max badge, header, description and effect scale. An
    /// empty description means the info text is hidden. The scale 0 in the None row is not
    /// compared, because the effect is checked only for the other multipliers.
    /// </summary>
    public static TheoryData<ProducerMultiplier, string, bool, string, string, float> Steps => new()
    {
        { ProducerMultiplier.Multiplier2X, "2", false, "Super charge!", "Producers use more energy per tap and make better items.", 1.0f },
        { ProducerMultiplier.Multiplier4X, "4", false, "Super charge!", "Producers use more energy per tap and make better items.", 1.3f },
        { ProducerMultiplier.Multiplier8X, "8", true, "Max super charge!", "Producers use more energy per tap and make better items.", 1.6f },
        { ProducerMultiplier.None, "1", false, "Super charge off", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_changed_multiplier_shows_its_cost_badge_header_and_switch_on_effect(
        ProducerMultiplier multiplier, string cost, bool badge, string header, string description, float scale)
    {
        // The first UpdateView shows the button without starting the effect. Checking that it is
        // not playing here ties the later playing state to the change alone.
        SwitchOn();
        Button.UpdateView();
        Assert.False(Button.MultiplierSwitchedOnParticleSystem!.IsPlaying);
        // Colours and the sprite are expected from the screen's own style config, so restyling a
        // step does not break the test, while costs and texts are fixed in the rows.
        var style = _board.Screen.ProducerMultiplierStyleConfig!.StyleFor(multiplier)!;
        Button.UpdateView(multiplier, true);

        Assert.Equal(cost, Button.MultiplierText!.Text);
        Assert.Equal(style.NumberColor, Button.MultiplierText.Color);
        Assert.Equal(badge, Button.MaxMultiplierBadge!.ActiveSelf);
        Assert.Equal(multiplier != ProducerMultiplier.None, Button.MultiplierActiveParticleSystem!.Object.ActiveSelf);
        Assert.Equal(style.EnergyIconSprite, Button.EnergyIcon!.OverrideSprite);
        Assert.Equal((header, description), Button.LastPanelText);
        Assert.Equal(header, Panel.ItemNameText!.Text);
        Assert.Equal(description != "", Panel.InfoText!.Object.ActiveSelf);
        Assert.Equal(multiplier != ProducerMultiplier.None, Announcement.IsShowing);
        if (multiplier != ProducerMultiplier.None)
        {
            var effect = Button.MultiplierSwitchedOnParticleSystem!;
            Assert.Equal(scale, effect.Transform.LocalScale.X, 3);
            Assert.Equal(style.TextColorGradient.TopColor, effect.StartColor);
            Assert.True(effect.IsPlaying);
            // The banner carries the header in the style's gradient and the energy cost beside the icon.
            Assert.Equal(header, Announcement.AnnouncementText!.Text);
            Assert.Equal(75, Announcement.AnnouncementText.FontSize);
            Assert.Equal(style.TextColorGradient.BottomColor, Announcement.AnnouncementText.VertexGradient!.Value.Bottom);
            Assert.Equal(cost, Announcement.AnnouncementImageWithNumber!.NumberText!.Text);
        }
    }

    [Fact]
    public void Switching_off_hides_the_announcement_at_once_and_an_announcement_ends_after_its_time()
    {
        SwitchOn();
        Button.UpdateView();
        // Starts from 8X because that step also lights the max badge, so switching off has both
        // the banner and the badge to clear.
        Button.UpdateView(ProducerMultiplier.Multiplier8X, true);
        Assert.True(Announcement.Banner!.ActiveSelf);
        Button.UpdateView(ProducerMultiplier.None, true);
        Assert.False(Announcement.IsShowing);
        Assert.False(Announcement.Banner.ActiveSelf);
        Assert.False(Button.MaxMultiplierBadge!.ActiveSelf);

        // Time is advanced by hand: the banner is still up after 1.4 s and gone after 1.4 + 0.2 =
        // 1.6 s, so its time must run out between the two.
        Button.UpdateView(ProducerMultiplier.Multiplier2X, true);
        Announcement.Tick(1.4f);
        Assert.True(Announcement.Banner.ActiveSelf);
        Announcement.Tick(0.2f);
        Assert.False(Announcement.Banner.ActiveSelf);
    }

    [Fact]
    public void Opening_the_board_keeps_a_selection_and_otherwise_explains_the_multiplier()
    {
        // The multiplier is already 4X when the board opens. With the basket selected,
        // UpdateView() must leave the panel to the item, hence the null panel text.
        SwitchOn(selected: ProducerMultiplier.Multiplier4X);
        var basket = _board.ItemAt(new BoardPosition(3, 4));
        _board.Screen.SetSelectedItemView(basket);
        Button.UpdateView();
        Assert.Equal(basket.Entity, _board.Screen.GetCurrentlySelectedItemEntityId());
        Assert.Null(Button.LastPanelText);
        Assert.False(Announcement.IsShowing);

        // A change replaces the selection by the explanation.
        Button.UpdateView(ProducerMultiplier.Multiplier4X, true);
        Assert.False(_board.Screen.GetCurrentlySelectedItemEntityId().IsValid);
        Assert.Equal("Super charge!", Panel.ItemNameText!.Text);

        // With the selection cleared, the same call without arguments has no item to protect and
        // explains the current 4X step.
        _board.Screen.SetSelectedItemView(null);
        Button.UpdateView();
        Assert.Equal("Super charge!", Button.LastPanelText!.Value.Header);
    }

    /// <summary>
    /// The first row may toggle and publishes the action. The second may not, and publishes the
    /// notification instead; its 20 is the energy at which the 2X step unlocks.
    /// </summary>
    [Theory]
    [InlineData(true, "toggle")]
    [InlineData(false, "text You need 20 energy to super charge at Bottom for 1.5 s, once True")]
    public void A_tap_toggles_or_shows_the_energy_the_first_step_needs(bool canToggle, string published)
    {
        SwitchOn(canToggle);
        Button.UpdateView();
        Button.OnButtonPressed();
        Assert.Equal([published], _published);
    }

    [Fact]
    public void Trails_are_reused_round_robin_in_the_step_colours_and_a_charged_throw_starts_one()
    {
        var trails = _board.Screen.ParticleTrailHelper!;
        // Pins the blend between the two colours to the midpoint, so the start colour can be
        // compared exactly with Lerp(red, blue, 0.5).
        trails.ColorShare = () => 0.5f;
        var target = _board.ItemAt(new BoardPosition(3, 4)).Object;
        var red = new Holmsay.Engine.Mathematics.Color(1, 0, 0);
        var blue = new Holmsay.Engine.Mathematics.Color(0, 0, 1);
        // One attachment more than there are systems forces the wrap: with four systems the
        // indices run 0, 1, 2, 3 and back to 0. The next trail is therefore due on index 1, which
        // the rest of the test relies on.
        var used = Enumerable.Range(0, trails.ParticleSystems.Length + 1).Select(_ => trails.AttachToSceneObject(target, red, blue, 1.5f)).ToList();
        Assert.Equal([0, 1, 2, 3, 0], used.Select(s => Array.IndexOf(trails.ParticleSystems, s)));
        Assert.All(used, s =>
        {
            // Emission is the intensity times 100, so 1.5 gives 150; the 4X throw below is checked
            // with the same factor.
            Assert.Equal(150, s!.EmissionRate, 3);
            Assert.Equal(Holmsay.Engine.Mathematics.Color.Lerp(red, blue, 0.5f), s.StartColor);
            Assert.True(s.IsPlaying);
        });

        // Stops the systems left playing above, so that any system playing later was started by a
        // throw.
        foreach (var system in trails.ParticleSystems)
        {
            system.Stop();
        }

        // An item thrown by a charged producer gets the next trail; one thrown uncharged gets none.
        var entity = _board.EntityAt(new BoardPosition(2, 5));
        // The entity is taken off the screen before each respawn, so the same item can be thrown
        // repeatedly with different arguments.
        _board.Screen.RemoveItem(entity, true);
        _board.Screen.SpawnNewBoardItem(entity, false, Modules.GameEnums.ZoneTypeNames.Key.None, false, true, System.Numerics.Vector2.Zero, ProducerMultiplier.None);
        Assert.DoesNotContain(trails.ParticleSystems, s => s.IsPlaying);
        _board.Screen.RemoveItem(entity, true);
        _board.Screen.SpawnNewBoardItem(entity, false, Modules.GameEnums.ZoneTypeNames.Key.None, false, true, System.Numerics.Vector2.Zero, ProducerMultiplier.Multiplier4X);
        var started = Assert.Single(trails.ParticleSystems, s => s.IsPlaying);
        // Index 1 follows the last attachment on index 0, which shows that the uncharged throw did
        // not use up a turn.
        Assert.Same(trails.ParticleSystems[1], started);
        Assert.Equal(_board.Screen.ProducerMultiplierStyleConfig!.StyleFor(ProducerMultiplier.Multiplier4X)!.ParticleTrailIntensity * 100, started.EmissionRate, 3);
        started.Stop();

        // The trail follows for its own system's length; an item respawned by a rebuild (not just added) gets none.
        trails.ParticleSystems[2].Duration = 0.25f;
        // Here the fifth argument is false, so no trail starts although the multiplier is 4X. The
        // turn is not used up either: the following throw takes index 2, the system whose duration
        // was just shortened.
        _board.Screen.RemoveItem(entity, true);
        _board.Screen.SpawnNewBoardItem(entity, false, Modules.GameEnums.ZoneTypeNames.Key.None, false, false, System.Numerics.Vector2.Zero, ProducerMultiplier.Multiplier4X);
        Assert.DoesNotContain(trails.ParticleSystems, s => s.IsPlaying);
        _board.Screen.RemoveItem(entity, true);
        var item = _board.Screen.SpawnNewBoardItem(entity, false, Modules.GameEnums.ZoneTypeNames.Key.None, false, true, System.Numerics.Vector2.Zero, ProducerMultiplier.Multiplier4X);
        var follower = trails.ParticleSystems[2].GetComponent<global::Game.UI.Widgets.TransformFollower>()!;
        Assert.True(follower.Enabled);
        // 12 frames of 1/60 s make 0.2 s, short of the 0.25 s duration, so the trail must still
        // follow its item. The 6 frames further down bring it to 0.3 s, past the end.
        _board.Bench.Host.StepFrames(12, 1f / 60);
        Assert.True(follower.Enabled, "the trail let go before its system's length");
        Assert.True(System.Numerics.Vector3.Distance(item.Transform.Position, trails.ParticleSystems[2].Transform.Position) < 1e-3f, "the trail is not on its item");
        _board.Bench.Host.StepFrames(6, 1f / 60);
        Assert.False(follower.Enabled, "the trail still follows after its system's length");
        // Shortening system 2 must not touch the others, so system 0 still has the template's
        // duration.
        Assert.Equal(MergeTwoProducerMultiplierTemplates.TrailDuration, trails.ParticleSystems[0].Duration);
    }
}
