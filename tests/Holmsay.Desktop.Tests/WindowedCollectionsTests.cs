/*
 * Plays through the sticker collections in a real board window, checking the simulation's state,
 * the views in the scene and the captured pixels against each other. The tests begin with
 * DiscoverASeedlingAndGoHome, which leaves one known seedling whose reward is uncollected, the
 * state that brings up the button's badge and the tapping hand. From there they collect the
 * reward, cover the HUD with a popup or raise the player's level, and look for the hand again.
 * Hand and Find see active views only, so a null from them means "not showing" and serves both as
 * a wait condition and as an assertion.
 */
using Game.Services;
using Game.Views.UI.Collections;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.State;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The sticker collections in the program's window: the basket makes a seedling on the board, the home HUD's collections button
/// opens the screen with the seedling known, and a real click on its collect button flies a diamond and hides the tab's badge;
/// the button's tapping hand steps aside while a popup covers the HUD.
/// </summary>
public sealed class WindowedCollectionsTests
{
    [XWindowFact]
    public void ADiscoveredSeedlingIsCollectedFromTheHomeHudsCollections()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var collections = Service.ZoneInfo.Player.MergeTwoCollectionsInfo;

        // Home, where the HUD shows the collections button with its badge.
        var seedling = DiscoverASeedlingAndGoHome(window);
        // The pattern is false while Find returns null, so the same condition covers a HUD that
        // isn't there yet and a button still hidden.
        window.StepUntil(() => Find<HudCollectionsButtonView>(window) is { RootButton.ActiveInHierarchy: true }, 600);
        var button = Find<HudCollectionsButtonView>(window)!;
        window.Session.Step(30);
        window.Capture("collections-home-button.png");
        window.Click(window.WindowPoint(button.RootButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoCollectionsScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        var screen = Find<MergeTwoCollectionsScreenView>(window)!;
        window.Session.Step(30);

        var special = screen.CategoryViews[0];
        window.Capture("collections-opened.png");
        // On failure the message lists every tab with its toggle, badge, items and number of
        // collections, which tells a wrong tab opened from a tab left empty.
        Assert.True(special.TabItems!.Object.ActiveSelf, string.Join(", ", screen.CategoryViews.Select(g => $"{g.Category}: tab {g.TabButton!.Object.ActiveSelf} on {g.TabButton.Toggle!.IsOn} badge {g.TabBadge!.IsVisible()} items {g.TabItems!.Object.ActiveSelf} {MergeTwoCollectionsScreenView.CollectionsOf(g).Count}")));
        Assert.True(special.TabBadge!.Object.ActiveSelf);
        // Single also holds the rule that this tab has one collection; the badge check at the end
        // relies on it, as it judges the whole tab by this collection's count.
        var garden = MergeTwoCollectionsScreenView.CollectionsOf(special).Single();
        var slot = garden.Slots.Single(s => s.ZoneType == seedling);
        // The message prints the garden's parents with their on and off marks, so a slot hidden by
        // an ancestor can be told from one that is off itself.
        Assert.True(slot.CollectableRoot!.Object.ActiveInHierarchy, $"count {garden.CollectableItemCount} state {collections.GetState(seedling)} slot self {slot.CollectableRoot.Object.ActiveSelf} slot {slot.Object.ActiveInHierarchy} garden {Chain(garden.Object)}");
        var frame = window.Capture("collections-known-seedling.png");
        var point = window.WindowPoint(slot.CollectableRoot.Object.RectTransform());
        // Sampled 22 pixels left of the button's centre, so a centre at x 500 is read at 478; a
        // narrower button would need a smaller offset.
        var pixel = frame.GetPixel(point.X - 22, point.Y);
        // Green must lie within 0.1 of the collect colour and red below a half; blue isn't
        // compared.
        Assert.True(MathF.Abs(pixel.G - MergeTwoCollectionsScreenView.CollectColor.G) < 0.1f && pixel.R < 0.5f, $"the collect button is not drawn at {point}: {pixel}");

        // Both numbers must be read before the click, since collecting changes them.
        var diamonds = Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency);
        // The count still includes the seedling itself. With 3 collectable items 2 remain and the
        // badge must stay; with 1 none remain and it must go.
        var others = garden.CollectableItemCount - 1;
        window.Click(point);
        window.StepUntil(() => collections.GetState(seedling) == ZoneMergeTwoCollectionsState.ItemState.RewardCollected, 120);
        // Checked before any further step: the state turns to collected while the diamond is still
        // in flight, and a later look could find the flight over.
        Assert.NotEmpty(window.FlyIn().Playing);
        window.Capture("collections-diamond-flying.png");
        window.StepUntil(() => window.FlyIn().Playing.Count == 0, 240);
        window.Session.Step(5);
        // The amount is compared only after the flight has ended and a few more frames have run,
        // against the amount read before the click.
        Assert.Equal(diamonds + 1, Service.ResourceQueue.GetCurrentResourceAmount(ZoneTypeNames.Key.HardCurrency));
        Assert.Equal(others > 0, special.TabBadge.Object.ActiveSelf);
        window.Capture("collections-collected.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void TheCollectionsHandStepsAsideWhileAPopupCoversTheHudAndReturnsWhenItCloses()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);

        // Home with a sticker reward waiting at a low level: the hand taps at the collections button.
        DiscoverASeedlingAndGoHome(window);
        window.StepUntil(() => Hand(window) != null, 600);
        window.Session.Step(30);
        var hand = Hand(window)!;
        // Measured once, while the hand shows, and used for all three captures: under the popup
        // there is no hand to measure, and on its return it must be drawn in this same place.
        var handRect = window.WindowRect(hand.Object.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Palm").RectTransform());
        var shown = window.Capture("collections-hand-on-hud.png");
        // This also gives the later comparison a base: with more than 20 pixels here, a quarter of
        // them is at least 5, so the limit under the popup can't be zero.
        Assert.True(SkinPixels(shown, handRect) > 20, $"no hand drawn in {handRect}");

        // The diamond confirmation opens on the popup layer over the HUD, which stays open beneath it.
        var cancelled = false;
        Service.MainHud.OpenConfirmationPopUp(new global::Game.Services.Payment.ConfirmUiData { CancelAction = () => cancelled = true });
        window.StepUntil(() => Find<global::Game.Views.UI.Popups.ButtonConfirmView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        var covered = window.Capture("collections-hand-under-popup.png");
        // Rules out the other reason for a missing hand: if the HUD had closed, the button would
        // be gone and the next check would prove nothing about the popup.
        Assert.True(Find<HudCollectionsButtonView>(window) is { RootButton.ActiveInHierarchy: true }, "the HUD closed beneath the popup");
        Assert.Null(Hand(window));
        // A quarter is allowed because the popup's own picture may hold a few similar pixels: with
        // 200 shown before, up to 49 may remain.
        Assert.True(SkinPixels(covered, handRect) < SkinPixels(shown, handRect) / 4, $"the hand is still drawn over the popup in {handRect}");

        var popup = Find<global::Game.Views.UI.Popups.ButtonConfirmView>(window)!;
        var cancel = popup.Object.GetComponentsInChildren<Button>().First(b => b.Object.Name.Contains("Cancel", StringComparison.Ordinal));
        window.Click(window.WindowPoint(cancel.RectTransform()));
        // The flag is set only by the popup's cancel action, so this wait proves that the click
        // reached the button before the hand is expected back.
        window.StepUntil(() => cancelled, 120);
        window.StepUntil(() => Hand(window) != null, 300);
        window.Session.Step(30);
        var back = window.Capture("collections-hand-back.png");
        Assert.True(SkinPixels(back, handRect) > 20, $"the hand did not come back in {handRect}");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The hand taps at the collections button while a sticker reward waits; once the player has opened the collections and
    /// collected it, the hand does not come back when the screen closes: nothing waits there any more.
    /// </summary>
    [XWindowFact]
    public void OnceTheWaitingStickerIsCollectedTheHandDoesNotComeBack()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        var collections = Service.ZoneInfo.Player.MergeTwoCollectionsInfo;
        var seedling = DiscoverASeedlingAndGoHome(window);
        // The hand has to be seen first; without this wait the null at the end would also pass if
        // it had never come.
        window.StepUntil(() => Hand(window) != null, 600);
        window.Session.Step(30);
        var button = Find<HudCollectionsButtonView>(window)!;
        window.Click(window.WindowPoint(button.RootButton!.RectTransform()));
        window.StepUntil(() => Find<MergeTwoCollectionsScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(30);
        var screen = Find<MergeTwoCollectionsScreenView>(window)!;
        var slot = MergeTwoCollectionsScreenView.CollectionsOf(screen.CategoryViews[0]).SelectMany(c => c.Slots).Single(s => s.ZoneType == seedling);
        window.Click(window.WindowPoint(slot.CollectableRoot!.Object.RectTransform()));
        window.StepUntil(() => collections.GetState(seedling) == ZoneMergeTwoCollectionsState.ItemState.RewardCollected, 120);
        window.StepUntil(() => window.FlyIn().Playing.Count == 0, 240);
        // A precondition for the last check: with another reward waiting, the hand would have a
        // reason to return.
        Assert.False(collections.HasUncollectedStickerRewards(), "another sticker reward still waits");

        // The active filter passes over hidden buttons of the same name, which would give a point
        // where nothing can be clicked.
        window.Click(window.WindowPoint(screen.Object.GetComponentsInChildren<Button>().First(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton").RectTransform()));
        window.StepUntil(() => Find<MergeTwoCollectionsScreenView>(window) == null, 300);
        // Gives the hand time to reappear. Checked straight after closing, its absence would say
        // nothing.
        window.Session.Step(120);
        window.Capture("collections-hand-after-collecting.png");
        Assert.Null(Hand(window));
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The hand is a hint for the first levels: a player who passes them while it taps (the level screens closed one by
    /// one over the HUD) no longer has it, though the sticker reward still waits.
    /// </summary>
    [XWindowFact]
    public void PastTheHintsLastLevelTheHandLeaves()
    {
        using var window = new BoardWindow(drawOnlyCaptures: true);
        DiscoverASeedlingAndGoHome(window);
        window.StepUntil(() => Hand(window) != null, 600);
        var button = Find<HudCollectionsButtonView>(window)!;
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        // Each grant is the experience the next level lacks: a level a grant.
        for (var level = levels.Level; level <= button.MaxHintLevel; level++)
        {
            // With 20 experience needed and 5 in hand the grant is 15. Both values are read anew
            // on each pass, as the level just gained changes them.
            Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
            // The loop depends on this: starting at level 2 with a last hint level of 4, three
            // grants must end at level 5, one past the hint.
            Assert.Equal(level + 1, levels.Level);
        }

        // The limit counts passes, not frames: a pass that finds an open level screen steps many
        // more frames inside its body.
        for (var frame = 0; frame < 3000 && levels.HasUnconfirmedLevelUps(); frame++)
        {
            window.Session.Step(1);
            if (Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>(window) is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } open)
            {
                window.Session.Step(30);
                var shown = open.LevelText!.Text;
                window.Click(window.WindowPoint(open.OkButton!.RectTransform()));
                // The same screen may go on to the next level without leaving the opened state, so
                // a changed level text counts as progress as much as a closed screen does.
                window.StepUntil(() => open.CurrentState != Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened || open.LevelText.Text != shown, 240);
            }
        }

        window.StepUntil(() => Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>(window) == null, 600);
        window.Session.Step(120);
        window.Capture("collections-hand-past-its-levels.png");
        // With the reward still uncollected, the level is what keeps the hand away; otherwise the
        // null below could have the other cause.
        Assert.True(Service.ZoneInfo.Player.MergeTwoCollectionsInfo.HasUncollectedStickerRewards(), "no sticker reward waits");
        Assert.Null(Hand(window));
        Assert.Empty(window.Errors);
    }

    // The basket's clicks until a seedling is known to the collections, then the board's close button: home.
    private static ZoneTypeNames.Key DiscoverASeedlingAndGoHome(BoardWindow window)
    {
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        var collections = Service.ZoneInfo.Player.MergeTwoCollectionsInfo;
        // States are compared by their order, so a seedling that is already known, or further on,
        // needs no click at all.
        for (var taps = 0; collections.GetState(seedling) < ZoneMergeTwoCollectionsState.ItemState.Known; taps++)
        {
            // Checked before each click, so twelve are made at most and the test fails instead of
            // clicking without end.
            Assert.True(taps < 12, "the basket gave no seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        var close = Find<MergeTwoBoardCloseButtonView>(window)!;
        window.Click(window.WindowPoint(close.CloseButton!.Object.RectTransform()));
        return seedling;
    }

    /// <summary>
    /// An active view counts as a hand only once it has both its transform and its data; one
    /// without them is taken as no hand.
    /// </summary>
    private static global::Game.Tutorial.Highlight.MergeTwoTutorialDragIndicatorView? Hand(BoardWindow window) =>
        Find<global::Game.Tutorial.Highlight.MergeTwoTutorialDragIndicatorView>(window) is { HandTransform: not null } hand && hand.Data != null ? hand : null;

    // Pixels of the hand's skin tone inside a window rectangle.
    private static int SkinPixels(Holmsay.Engine.Rendering.Texture frame, (float Left, float Top, float Right, float Bottom) rect)
    {
        var skin = global::Game.Tutorial.Highlight.TutorialHighlightTemplates.Skin;
        var count = 0;
        // Edges are cut to whole pixels and the far ones left out: 10.6 to 13.2 covers rows 10, 11
        // and 12.
        for (var y = (int)rect.Top; y < (int)rect.Bottom; y++)
        {
            for (var x = (int)rect.Left; x < (int)rect.Right; x++)
            {
                var p = frame.GetPixel(x, y);
                // All three channels must be close, so a pixel that shares only the skin's red
                // isn't counted.
                if (MathF.Abs(p.R - skin.R) < 0.06f && MathF.Abs(p.G - skin.G) < 0.06f && MathF.Abs(p.B - skin.B) < 0.06f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Builds the path from the root down by asking the parent first, and marks what is switched
    /// off itself, as in "/Root/Panel(off)/Slot". The null above the root ends the recursion.
    /// </summary>
    private static string Chain(Holmsay.Engine.Core.SceneObject? o) => o == null ? "" : Chain(o.Parent) + "/" + o.Name + (o.ActiveSelf ? "" : "(off)");

    private static T? Find<T>(BoardWindow window)
        where T : Holmsay.Engine.Core.Component
    {
        var scenes = window.Session.Runtime.Scenes;
        // Takes the first instance that is active with all its parents, or null if there is none.
        return scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }
}
