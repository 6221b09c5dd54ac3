using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Profile;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>The running game's home HUD clicked with the real pointer: the quest shortcut, the board button and the avatar.</summary>
public sealed class WindowedHudClickTests
{
    [XWindowFact]
    public void The_welcome_home_shortcut_shows_its_goal_in_a_tooltip_beside_it() => ShortcutTooltip(null, "Merge two items on the board");

    [XWindowFact]
    public void With_german_stored_the_shortcut_tooltip_shows_the_german_goal() => ShortcutTooltip("de_DE", "Kombiniere zwei Gegenstände auf dem Brett");

    private static void ShortcutTooltip(string? language, string goal)
    {
        using var window = new HudWindow(language, drawOnlyCaptures: true);
        var shortcut = window.Find<QuestShortcutButton>()!;
        // The tooltip the first quest opens by itself once the welcome dialog has closed is closed first; a click on the
        // shortcut shows it again.
        if (window.Find<QuestInfoTooltipView>() != null)
        {
            window.Pointer.Click(950, 550, 5);
            window.StepUntil(() => window.Find<QuestInfoTooltipView>() == null, 60);
        }

        window.Click(shortcut.Button!);
        window.StepUntil(() => window.Find<QuestInfoTooltipView>() != null, 60);
        window.Session.Step(10);
        var tooltip = window.Find<QuestInfoTooltipView>()!;
        var frame = window.Capture("hud-quest-tooltip-" + (language ?? "en") + ".png");

        Assert.Equal(goal, tooltip.Text!.Label!.Text);
        Assert.Single(tooltip.Rows);
        var (px, py) = HudWindow.WindowPoint(tooltip.Panel!);
        var (sx, sy) = HudWindow.WindowPoint(shortcut.Button!);
        Assert.True(Near(QuestInfoTooltipView.PanelColor, frame.GetPixel(px, py - 40), 0.08f), $"the panel's colour at ({px}, {py - 40}), got {frame.GetPixel(px, py - 40)}");
        Assert.True(Math.Abs(px - sx) < 400 && py < sy, $"the tooltip at ({px}, {py}) sits above its shortcut at ({sx}, {sy})");
        Assert.True(InkIn(frame, tooltip.Text.Label) > 30, "the goal's text is drawn");
        // The condition row shows its amounts from the running simulation, the goal's required amount above 0.
        var row = tooltip.Rows[0];
        var quest = global::Game.Services.Service.ZoneInfo.Player.StoryQuestsInfo.GetQuestIdOfCondition(row.ConditionId);
        var required = global::Game.Views.UI.Hud.ZoneHud.Instance.GetRequiredAmount(quest, row.ConditionId);
        Assert.True(required > 0, $"the condition {row.ConditionId} requires {required}");
        Assert.Equal(global::Game.Views.UI.Hud.ZoneHud.Instance.GetCurrentAmount(row.ConditionId) + "/" + required, row.Amount!.Text);
        Assert.True(InkIn(frame, row.Amount) > 4, "the condition's amount is drawn");
        Assert.Empty(window.Errors);
        // The currency bars' icons are their zone types' sprites from the asset database.
        var bars = window.Session.Runtime.Scenes.Persistent.RootObjects.Concat(window.Session.Runtime.Scenes.LoadedScenes.SelectMany(l => l.RootObjects))
            .SelectMany(o => o.GetComponentsInChildren<CurrencyBarHudView>()).Where(b => b.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        {
            var expected = global::Game.Services.Asset.ZoneTypeSprites.Find(bar.CurrencyKey, global::Game.AssetDatabase.AssetCategory.Icon);
            Assert.True(expected != null && ReferenceEquals(expected, bar.CurrencyImage!.Sprite), $"{bar.CurrencyKey}: {bar.CurrencyImage?.Sprite?.Name} for {expected?.Name}");
        }

        // Set to another type, an image shows that type's sprite: the game installed the lookup.
        var image = bars[0].CurrencyImage!;
        var other = bars.First(b => b.CurrencyKey != bars[0].CurrencyKey).CurrencyKey;
        image.SetZoneTypeAndCategory(other, global::Game.AssetDatabase.AssetCategory.Icon);
        Assert.Same(global::Game.Services.Asset.ZoneTypeSprites.Find(other, global::Game.AssetDatabase.AssetCategory.Icon), image.Sprite);
        image.SetZoneTypeAndCategory(bars[0].CurrencyKey, global::Game.AssetDatabase.AssetCategory.Icon);

        // A press outside the persistent tooltip closes it.
        window.Pointer.Click(950, 550, 5);
        window.StepUntil(() => window.Find<QuestInfoTooltipView>() == null, 60);
    }

    /// <summary>The tooltip the first quest opened by itself is still showing: the player's first click on the shortcut shows it (again), it does not only close it.</summary>
    [XWindowFact]
    public void The_first_click_on_the_shortcut_over_the_tooltip_it_opened_by_itself_shows_the_tooltip()
    {
        using var window = new HudWindow(null, drawOnlyCaptures: true);
        var shortcut = window.Find<QuestShortcutButton>()!;
        Assert.NotNull(window.Find<QuestInfoTooltipView>());

        window.Click(shortcut.Button!);
        window.Session.Step(60);

        window.Capture("hud-quest-tooltip-first-click.png");
        Assert.True(window.Find<QuestInfoTooltipView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, "no quest tooltip shows after the first click");
        Assert.Empty(window.Errors);
    }

    /// <summary>The home stage's "build the house" quest (2061694725) bound to the shortcut: its one goal is the house's step.</summary>
    [XWindowFact]
    public void A_shortcut_whose_one_goal_is_a_construction_opens_the_construction_tooltip_with_its_materials()
    {
        using var window = new HudWindow(null, drawOnlyCaptures: true);
        var shortcut = window.Find<QuestShortcutButton>()!;
        if (window.Find<QuestInfoTooltipView>() != null)
        {
            window.Pointer.Click(950, 550, 5);
            window.StepUntil(() => window.Find<QuestInfoTooltipView>() == null, 60);
        }

        shortcut.Setup(new Modules.ZoneSimulation.Ids.EntityId(2061694725), _ => { });
        window.Click(shortcut.Button!);
        window.StepUntil(() => window.Find<GuidanceConstructionTooltipView>() != null, 60);
        window.Session.Step(10);
        var tooltip = window.Find<GuidanceConstructionTooltipView>();
        Assert.NotNull(tooltip);
        var frame = window.Capture("hud-construction-tooltip.png");

        Assert.NotEmpty(tooltip.RequiredMaterials);
        var cell = tooltip.Rows[0];
        Assert.True(cell.Object.ActiveInHierarchy);
        var (px, py) = HudWindow.WindowPoint(tooltip.Panel!);
        Assert.True(Near(QuestInfoTooltipView.PanelColor, frame.GetPixel(px, py + 50), 0.08f), $"the panel's colour at ({px}, {py + 50}), got {frame.GetPixel(px, py + 50)}");
        Assert.Equal(global::Game.Views.UI.Tooltip.ZoneConstructionQuests.Instance.ItemAmount(tooltip.RequiredMaterials[0].ZoneType) + " / " + tooltip.RequiredMaterials[0].Value, cell.AmountText!.Text);
        Assert.True(InkIn(frame, tooltip.Text!.Label!) > 30, "the goal's text is drawn");

        // A stock far above the need is written on one line inside its cell.
        cell.SetData(tooltip.RequiredMaterials[0].ZoneType, 185, 20, default, null);
        window.Session.Step(3);
        window.Capture("hud-construction-tooltip-large-stock.png");
        Assert.Single(cell.AmountText.Layout(cell.AmountText.RectTransform.Rect.Width).Lines);
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void The_board_button_opens_the_board_under_energy_and_level_and_the_avatar_opens_the_profile()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var profile = window.Find<HudProfileView>()!;
        window.Click(profile.ProfileButton!);
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() != null, 120);
        var screen = window.Find<PlayerProfileScreenView>()!;
        window.Session.Step(30);
        // Offline "Edit" starts the editing as online; the new name, refused for want of a server, brings the generic refusal
        // and the field shows the stored name again.
        var stored = screen.PlayerNameInput!.Text;
        window.Click(screen.EditPlayerNameButton!);
        Assert.True(screen.IsEditingName, "offline, Edit did not start the editing");
        Assert.True(screen.PlayerNameInput.Interactable);
        window.Type("Annika");
        window.Capture("hud-profile-editing-offline.png");
        Assert.Equal("Annika", screen.PlayerNameInput.Text);
        window.Click(screen.SavePlayerNameButton!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Popups.GenericPopupView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);
        window.Capture("hud-profile-opened.png");
        Assert.False(screen.IsEditingName);
        Assert.Equal(stored, screen.PlayerNameInput.Text);
        var notice = window.Find<global::Game.Views.UI.Popups.GenericPopupView>()!;
        Assert.Equal("The name could not be changed.", notice.TranslatedBodyText!.Label!.Text);
        window.Click(new[] { notice.GreenButton, notice.CloseButton }.First(b => b is { Object.ActiveInHierarchy: true })!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Popups.GenericPopupView>() == null, 120);
        window.Click(screen.Object.GetComponentsInChildren<Button>().First(b => b.Object.Name == "CloseButton"));
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() == null, 120);
        window.Session.Step(30);

        window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        window.Session.Step(60);
        window.Capture("hud-board-opened.png");
        // The first order card starts below the HUD's profile badge, which stays over the board's top-left corner.
        var badge = HudWindow.WindowRect(window.Find<HudProfileView>()!.Object.GetComponentsInChildren<Image>().First(i => i.Object.Name == "Profile"));
        var card = HudWindow.WindowRect(window.Find<MergeTwoOrderItemView>()!);
        Assert.True(card.Top >= badge.Bottom, $"the first order card {card} lies under the profile badge {badge}");
        Assert.NotNull(window.Find<EnergyBarHudView>());
        Assert.NotNull(window.Find<HudProfileView>());
        Assert.Equal("1", window.Find<HudProfileView>()!.LevelText!.Text);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// A click on the profile's name field, not on "Edit", starts the renaming: the name typed at once replaces the old one
    /// and Save sends it (the server's side answered by a stand-in that takes every name).
    /// </summary>
    [XWindowFact]
    public void A_click_on_the_profiles_name_field_takes_a_new_name_typed_at_once()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.Click(window.Find<HudProfileView>()!.ProfileButton!);
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        var screen = window.Find<PlayerProfileScreenView>()!;
        var server = new NameTaker();
        screen.Requests = server;
        window.Session.Step(30);
        var before = screen.PlayerNameInput!.Text;

        window.Click(screen.PlayerNameInput);
        Assert.True(screen.IsEditingName, "a click on the name field did not start the editing");
        window.Type("Annika");
        window.Capture("profile-name-typed.png");
        Assert.NotEqual("Annika", before);
        Assert.Equal("Annika", screen.PlayerNameInput.Text);
        Assert.True(screen.SavePlayerNameButton is { Interactable: true, Object.ActiveInHierarchy: true }, "Save does not take the typed name");
        window.Click(screen.SavePlayerNameButton!);
        window.Session.Step(5);
        Assert.Equal(["Annika"], server.Sent);
        Assert.Empty(window.Errors);
    }

    private sealed class NameTaker : INicknameRequests
    {
        public List<string> Sent { get; } = [];

        public void UpdateNickname(string nickname, Action onSuccess, Action<int> onError)
        {
            Sent.Add(nickname);
            onSuccess();
        }

        public void SuppressAndDiscardActiveRequest()
        {
        }
    }

    // Dark pixels inside the label's rect: the glyphs.
    private static int InkIn(Holmsay.Engine.Rendering.Texture frame, TextLabel label)
    {
        var (cx, cy) = HudWindow.WindowPoint(label);
        var half = label.RectTransform().Rect.Size * (720f / 1920f) / 2;
        var ink = 0;
        for (var y = cy - (int)half.Y; y < cy + (int)half.Y; y += 2)
        {
            for (var x = cx - (int)half.X; x < cx + (int)half.X; x += 2)
            {
                var c = frame.GetPixel(Math.Clamp(x, 0, frame.Width - 1), Math.Clamp(y, 0, frame.Height - 1));
                ink += c.R + c.G + c.B < 1.0f ? 1 : 0;
            }
        }

        return ink;
    }
}
