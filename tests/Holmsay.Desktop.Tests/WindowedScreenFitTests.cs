/*
 * Boots the game in a real window, takes it from screen to screen by pointer, message and service
 * call, and compares the window rectangles of what it shows. Check holds the whole tour for one
 * window size and runs twice on one session, so the levels gained in the first pass carry over
 * into the second. Open<T> is the common probe: the waits step frames until it finds a presenter
 * in its Opened state, or no longer finds one. Service and DesktopSession are reached through
 * static members, so a test that changes them has to put them back itself.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.MergeTwo;
using Game.Views.UI.Collections;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new German player's screens in the program's window, at 1280×720 and again after the window grew to 1280×800: the
/// home HUD's buttons with live events running lie clear of each other; the level-up screen of a level with many rewards,
/// the collections' longest chain and the out-of-energy popup keep their content inside their panels (rectangles, then the
/// panel's rectangle, in window pixels).
/// </summary>
public sealed class WindowedScreenFitTests
{
    private static readonly ZoneTypeNames.Key[] Events = [ZoneTypeNames.Key.MazeEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.TownChaseEvent];

    /// <summary>
    /// Both sizes run in one session and the error list is read once at the end, so an error logged
    /// in either pass fails the test.
    /// </summary>
    [XWindowFact]
    public void EveryScreenKeepsItsContentInsideItsPanelAndNoHudButtonCoversAnother()
    {
        // The stored language matters beyond text length: Check compares the energy popup's header
        // with German words.
        using var window = new HudWindow(storedLanguage: "de_DE", events: Events, drawOnlyCaptures: true);
        CloseGreetings(window);
        Check(window, "1280x720");

        // Check measures whatever size the window has, so the resize comes first; frames stepped
        // here and at the start of Check give the layout time to follow.
        window.Resize(1280, 800);
        window.Session.Step(30);
        Check(window, "1280x800");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    // The home HUD's two energy counters look alike: a hover names each, in a tooltip clear of the counters.
    [XWindowFact]
    public void HoveringEachEnergyCounterNamesIt()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var names = new List<string>();
        // The persistent scene is appended because its objects are looked up beside those of the
        // loaded scenes. The list is fixed before the first hover, and holds only counters active
        // at that moment.
        var counters = window.Session.Runtime.Scenes.LoadedScenes.Append(window.Session.Runtime.Scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<global::Game.Views.UI.Hud.CurrencyBarHudView>()).Where(b => b.Object.ActiveInHierarchy).ToList();
        foreach (var currency in new[] { ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.ExplorationEnergy })
        {
            // First throws when no active counter shows this currency, so a missing counter fails
            // the test here and not as a hover that times out.
            var bar = counters.First(b => b.CurrencyKey == currency);
            var (x, y) = HudWindow.WindowPoint(bar);
            window.Pointer.MoveTo(x, y, focus: true);
            // A hover lasts its delay on the clock (a player's rest of the pointer), not in game time: waited for on the clock.
            ClockBound.StepUntil(() => window.Session.Step(1), () => Open<global::Game.Views.UI.Tooltip.GenericHeaderTooltipView>(window) is { Headline.Label.Text.Length: > 0 },
                $"tooltip of the {currency} counter after a hover");
            // The wait above ends as soon as the tooltip has text; its rectangle is read only
            // after ten more frames.
            window.Session.Step(10);
            window.Capture($"energy-tooltip-{currency}.png");
            var tooltip = Open<global::Game.Views.UI.Tooltip.GenericHeaderTooltipView>(window)!;
            names.Add(tooltip.Headline!.Label!.Text);
            // The home stage stacks the energies: the tooltip of either stays off every counter, inside the window.
            var panel = Rect(tooltip.Panel!.Object);
            // The hovered counter is in the list too, so the tooltip may cover neither its own
            // counter nor the other one.
            Assert.All(counters, c => Assert.False(PanelPixels.Overlap(panel, Rect(c.Object)), $"the {currency} tooltip {panel} covers the {c.CurrencyKey} counter {Rect(c.Object)}"));
            AssertInside(panel, (0, 0, Screen.Width, Screen.Height), $"the {currency} tooltip");
            window.Pointer.MoveTo(640, 400);
            // The old tooltip must be gone before the next round, or that round's wait would
            // accept it at once and record the first name twice.
            window.StepUntil(() => Open<global::Game.Views.UI.Tooltip.GenericHeaderTooltipView>(window) == null, 240);
        }

        // The names follow the order of the loop: merge energy first, then exploration energy,
        // which the player reads as "Stamina".
        Assert.Equal(["Merge energy", "Stamina"], names);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void WithoutABrowserTheFirstLinkSaysSoOnceWithItsAddress()
    {
        // The opener is static and outlives this window, so the old value is kept for the finally
        // block.
        var opener = DesktopSession.BrowserOpener;
        DesktopSession.BrowserOpener = "holmsay-no-such-browser";
        // The notice is given once, so one already given in this process would leave the list
        // below empty; forgetting it makes this test's first link count as the first.
        DesktopSession.ForgetNoBrowserNotice();
        try
        {
            using var window = new HudWindow(drawOnlyCaptures: true);
            var said = new List<string>();
            // The list has two roles: it collects the texts and it is the subscriber key that
            // UnsubscribeAll takes below.
            Service.MessageHub.Subscribe<global::Game.Views.UI.Feedback.ShowNotificationTextEvent>(e => said.Add(e.Text), said);
            window.Session.Runtime.Platform.OpenUrl("https://example.org/page");
            // The second address must add nothing: the expected list has one entry, and it names
            // the first page.
            window.Session.Runtime.Platform.OpenUrl("https://example.org/other");
            window.Session.Step(10);
            window.Capture("no-browser-notice.png");
            // Unsubscribing comes before the asserts, so a failing assert leaves no handler behind
            // on the hub.
            Service.MessageHub.UnsubscribeAll(said);
            Assert.Equal(["No web browser could be opened. The page is at https://example.org/page"], said);
            Assert.Empty(window.Errors);
        }
        finally
        {
            DesktopSession.BrowserOpener = opener;
        }
    }

    /// <summary>
    /// Needs the home stage with no popup open, and closes each screen it opens, so that it can run
    /// again at another size. The size text only labels captures and messages; it does not resize
    /// anything.
    /// </summary>
    private static void Check(HudWindow window, string size)
    {
        window.Session.Step(30);
        window.Capture($"fit-{size}-home.png");
        var buttons = HudButtons(window);
        // Without a lower bound, a HUD with no buttons would pass the overlap test below with
        // nothing compared.
        Assert.True(buttons.Count >= 8, $"the home HUD shows only {buttons.Count} buttons at {size}: " + string.Join(", ", buttons.Select(b => b.Name)));
        AssertNoOverlaps(buttons, "home HUD at " + size);

        // Up to level three, whose five rewards are the most of a level; the larger window's pass sees level four.
        var target = Service.ZoneInfo.Player.CharacterLevelXpInfo.Level < 3 ? 3 : Service.ZoneInfo.Player.CharacterLevelXpInfo.Level + 1;
        // From level 1 the target is 3; when the second pass starts at level 3, the target is 4,
        // so that pass has a level-up to show as well.
        while (Service.ZoneInfo.Player.CharacterLevelXpInfo.Level < target)
        {
            // The missing XP is read anew in each round, because it depends on the level the
            // previous grant led to.
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, Service.ZoneInfo.Player.CharacterLevelXpInfo.XpToNextLevel), Service.Time.GetDateTimeNow()));
        }


        // Several gained levels can bring several screens, one after another. The loop normally
        // ends when none opens any more; twelve rounds are the upper limit.
        for (var screens = 0; screens < 12; screens++)
        {
            LevelUpScreenView? levelUp = null;
            // A plain bounded wait: finding no screen within 240 frames is the normal end of the
            // sequence here, not a failure.
            for (var i = 0; i < 240 && (levelUp = Open<LevelUpScreenView>(window)) == null; i++)
            {
                window.Session.Step(1);
            }

            if (levelUp == null)
            {
                break;
            }

            window.Session.Step(40);
            var panel = levelUp.Object.FindChild("Panel")!;
            // Inactive children are left out, since they are not shown and their rectangles say
            // nothing about the fit.
            var tiles = levelUp.LevelRewardView!.LevelUpRewardPanel!.Children.Where(c => c.ActiveSelf).ToList();
            window.Capture($"fit-{size}-level-up-{levelUp.Level}.png");
            foreach (var tile in tiles)
            {
                AssertInside(Rect(tile), Rect(panel), $"level {levelUp.Level}'s reward tile {tiles.IndexOf(tile) + 1} of {tiles.Count} at {size}");
            }

            // The level is read before the click, as the value that tells this screen from its
            // successor.
            var level = levelUp.Level;
            Click(window, levelUp.OkButton!.Object);
            // The next level's screen may already be open when this one goes, so waiting only for
            // "no screen" could run out; a different level number ends the wait too.
            window.StepUntil(() => Open<LevelUpScreenView>(window) is not { } next || next.Level != level, 240);
            window.Session.Step(20);
        }

        CloseGreetings(window);
        Service.MessageHub.Publish(new global::Game.Views.UI.Hud.HudCollectionsButtonView.OpenCollectionsScreenCommand());
        window.StepUntil(() => Open<MergeTwoCollectionsScreenView>(window) != null, 300);
        window.Session.Step(40);
        var collections = Open<MergeTwoCollectionsScreenView>(window)!;
        foreach (var group in collections.CategoryViews)
        {
            // Only slots active in the hierarchy are measured below, so the category's tab has to
            // be switched on and given frames first.
            group.TabButton!.Toggle!.IsOn = true;
            window.Session.Step(20);
            window.Capture($"fit-{size}-collections-{group.Category}.png");
            foreach (var collection in MergeTwoCollectionsScreenView.CollectionsOf(group))
            {
                var card = Rect(collection.Object);
                var slots = collection.Slots.Where(s => s.Object.ActiveInHierarchy).ToList();
                // An empty slot list would let the loop below pass without a single comparison.
                Assert.NotEmpty(slots);
                foreach (var slot in slots)
                {
                    AssertInside(Rect(slot.Object), card, $"{group.Category}'s slot {slots.IndexOf(slot) + 1} of {slots.Count} at {size}");
                }
            }
        }

        collections.CloseView();
        window.StepUntil(() => Open<MergeTwoCollectionsScreenView>(window) == null, 300);

        // The game's own template, as the board's popup service opens it.
        var outOfEnergy = new UiViewType { Name = "FitOutOfEnergy", LayerType = LayerType.PopUp, PrefabAssetReference = new Com.Velmorant.Core.Frontend.AssetReferenceSystem.PrefabAssetReference("MergeTwoOutOfEnergyPopup") };
        // The popup is opened directly, without spending the player's energy; the currency passed
        // here is the one its header speaks of.
        Service.Ui.OpenUi(outOfEnergy, new MergeTwoOutOfEnergyUiData(ZoneTypeNames.Key.MergeEnergy));
        window.StepUntil(() => Open<MergeTwoOutOfEnergyView>(window) != null, 300);
        window.Session.Step(40);
        var energy = Open<MergeTwoOutOfEnergyView>(window)!;
        window.Capture($"fit-{size}-out-of-energy.png");
        var header = energy.HeaderText!.Label!;
        Assert.StartsWith("Keine Kombinier-Energie mehr", header.Text, StringComparison.Ordinal);
        AssertNoOverlaps([(header.Object, "header"), (energy.CloseButton!.Object, "close button")], "out-of-energy popup at " + size);
        // The text is laid out at the label's own width, and its height is compared with the
        // label's in the same layout units, not in window pixels. This is separate from the
        // rectangle check below, because wrapped lines can be taller than a label that itself lies
        // inside the panel.
        var lines = header.Layout(header.RectTransform.Rect.Width);
        Assert.True(lines.Height <= header.RectTransform.Rect.Height, $"the header's {lines.Height:0} units of lines are cut by its {header.RectTransform.Rect.Height:0} at {size}");
        AssertInside(Rect(header.Object), Rect(energy.Object.FindChild("Panel")!), "the out-of-energy header at " + size);
        energy.CloseView();
        window.StepUntil(() => Open<MergeTwoOutOfEnergyView>(window) == null, 300);
        // Open returns null as soon as the popup leaves its Opened state, so some further frames
        // pass before the caller goes on.
        window.Session.Step(20);
    }

    // Every start popup or greeting the events open on the way is closed as a player closes it.
    private static void CloseGreetings(HudWindow window)
    {
        // It takes three quiet rounds in a row, 120 frames, to finish. Each closed popup sets the
        // count back to zero, because closing one may let the next one open.
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            if (window.ShownCloseButton() is { } close)
            {
                Click(window, close.Object);
                misses = 0;
            }
            else if (Open<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>(window) is { } rating
                && new[] { rating.DislikesAppButton, rating.DismissButton, rating.RateDismissButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true }) is { } no)
            {
                // Reached only when no close button is shown: the rating screen is left through
                // the first active one of its three refusing buttons.
                Click(window, no.Object);
                misses = 0;
            }
            else
            {
                misses++;
            }
        }
    }

    /// <summary>The clickable buttons of the HUD layer (no open popup), named by their path.</summary>
    private static List<(SceneObject Object, string Name)> HudButtons(HudWindow window)
    {
        var scenes = window.Session.Runtime.Scenes;
        // A button counts if it is active, interactable and its graphic takes raycasts. Its
        // presenter's layer name must contain "Hud" in any case; without a presenter or layer the
        // lookup gives null, and null == true is false, so the button is dropped.
        return [.. scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Button>())
            .Where(b => b.Object.ActiveInHierarchy && b.Interactable && b.TargetGraphic is { RaycastTarget: true })
            .Where(b => b.GetComponentInParent<UiPresenter>()?.UiLayer?.LayerName.Contains("Hud", StringComparison.OrdinalIgnoreCase) == true)
            .Select(b => (b.Object, Path(b.Object)))];
    }

    // A click at the middle of a scene object's rectangle, as the window shows it now.
    private static void Click(HudWindow window, SceneObject element)
    {
        var (left, top, right, bottom) = Rect(element);
        window.Pointer.Click((left + right) / 2, (top + bottom) / 2, 5);
    }

    /// <summary>
    /// The faults are collected first and reported together, so one failed run names them all.
    /// </summary>
    private static void AssertNoOverlaps(List<(SceneObject Object, string Name)> items, string where)
    {
        var faults = Overlaps(items, where);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the first active presenter of the type, or null. One that is active but not in the
    /// Opened state also gives null, so null does not prove that the view has left the screen.
    /// </summary>
    private static T? Open<T>(HudWindow window)
        where T : UiPresenter
    {
        var scenes = window.Session.Runtime.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<T>())
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);
    }
}
