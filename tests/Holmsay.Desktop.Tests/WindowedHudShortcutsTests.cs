using System.Reflection;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Guidance;
using Game.Views.UI.Events.SessionBooster;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Profile;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Services.Guidance;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Three small doors of the booted home HUD: the rename guidance's screen, the running session booster's button in the event
/// column, and the storage button; each opens the screen the game has for it.
/// </summary>
public sealed class WindowedHudShortcutsTests
{
    [XWindowFact]
    public void A_quest_asking_for_a_new_name_guides_to_the_profile_screen_with_the_name_to_edit()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var guidance = Service.Instance!.DeepLinkGuidanceRef;
        // The shipped quests ask for no new name: the running world answers one condition that does.
        guidance.Stop();
        guidance.World = RenameQuestWorld.Create();
        guidance.Start();

        Assert.True(guidance.GuideMeToQuestCondition(RenameQuestWorld.Condition, RenameQuestWorld.Quest, null));
        window.StepUntil(() => window.Find<PlayerProfileScreenView>() is { CurrentState: UiPresenter.State.Opened }, 180);
        window.Session.Step(20);
        var profile = window.Find<PlayerProfileScreenView>()!;
        window.Capture("rename-guidance-profile.png");
        Assert.False(guidance.HasActiveGuidance());
        Assert.True(profile.PlayerNameInput!.Object.ActiveInHierarchy);
        // The edit button starts editing the name the quest asks for, offline as online (a refusal comes with the save).
        window.Click(profile.EditPlayerNameButton!);
        window.StepUntil(() => profile.IsEditingName, 120);
        Assert.Null(window.Find<global::Game.Views.UI.Popups.GenericPopupView>());
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void A_tap_on_the_running_boosters_button_shows_its_screen_again()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        var booster = GameEnum<ZoneTypeNames.Key>.Parse("SB_CoinRush01");
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), Service.Time.GetDateTimeNow()));
        Assert.True(Service.ZoneInfo.Player.SessionBoosterInfo.HasActiveSessionBooster(Service.Time.GetDateTimeNow()));

        // The running booster's button joins the event column with the time it still runs (its screen announces it on the board).
        var button = window.Find<HudEventContainerView>()!.SessionBoosterButtonInstance;
        window.StepUntil(() => button is { Object.ActiveInHierarchy: true }, 120);
        window.Session.Step(20);
        window.Capture("session-booster-button.png");
        Assert.Null(window.Find<SessionBoosterStartScreenView>());

        window.Click(button!.Button!);
        window.StepUntil(() => window.Find<SessionBoosterStartScreenView>() is { CurrentState: UiPresenter.State.Opened }, 180);
        window.Session.Step(20);
        window.Capture("session-booster-screen-again.png");
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void The_storage_button_opens_the_board_inventory_on_its_stage_items()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        // No chart of the home stage shows the storage HUD: it is opened here as the HUD would.
        Service.Ui.OpenUi(NamedUiViewType.Of("MainHudStorageViewType"), null);
        window.StepUntil(() => window.Find<StorageHudButton>() is { Object.ActiveInHierarchy: true }, 120);
        window.Session.Step(30);

        window.Click(window.Find<StorageHudButton>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoInventoryView>() is { CurrentState: UiPresenter.State.Opened }, 180);
        window.Session.Step(30);
        window.Capture("storage-inventory.png");
        var inventory = window.Find<MergeTwoInventoryView>()!;
        Assert.True(inventory.StageItemsTab.View!.Object.ActiveInHierarchy);
        Assert.False(inventory.MergeItemsTab.TabButton!.Object.ActiveInHierarchy);
        Assert.Empty(window.Errors);
    }
}

/// <summary>The running game's guidance world, but for one quest condition that asks the player for a new name.</summary>
public class RenameQuestWorld : DispatchProxy
{
    public static readonly EntityId Quest = new(990001);
    public static readonly EntityId Condition = new(990002);

    private static readonly FakeConditions.Action Rename = new() { Type = ZoneTypeNames.Key.QuestActionChangePlayerName };

    public static IGuidanceWorld Create() => Create<IGuidanceWorld, RenameQuestWorld>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        targetMethod!.Name == nameof(IGuidanceWorld.ConditionInfo) && Equals(args![0], Quest) && Equals(args[1], Condition)
            ? Rename
            : targetMethod.Invoke(GameGuidanceWorld.Instance, args);
}
