using System.Numerics;
using Game.Services;
using Game.Tutorial.Timelines;
using Game.Views.UI.Dialog;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Dialog;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Tutorial;

/// <summary>
/// The game booted headless on the default world, its story quests completed up to the bakehouse: the bakehouse quest's
/// starting cutscene stands Mia on the yard marker facing the door marker (marker objects under the shared world's root) and
/// opens its dialog, for which the camera centres on the yard marker, where Mia speaks; the dialog's chat has the default
/// side padding; reading the dialog ends the cutscene and its marker objects.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class CutsceneDialogOnTheDefaultWorldTests : IDisposable
{
    private const ZoneTypeNames.Key BakehouseDialog = (ZoneTypeNames.Key)1580234010;
    // The code names no zone type of its own for the cutscene, so the journal shows its number.
    private const string CutsceneEnd = "cinematic end 241743537";
    private static readonly EntityId Yard = new(1602004001);
    private static readonly EntityId Door = new(1602004002);
    private static readonly EntityId House = new(747309980);

    private static readonly EntityId BakehouseQuest = new(376812951);

    private static readonly EntityId LostKey = new(695118913);

    /// <summary>"Welcome home" to the house, in the order they start; the lost key's quest and then the bakehouse's follow them.</summary>
    private static readonly EntityId[] Quests = [new(1331517524), new(592337330), new(2076825205), new(2061694725)];

    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_bakehouse_cutscene_frames_its_speaker_for_its_dialog_and_removes_its_markers_at_its_end()
    {
        BootPastTheIntro();
        CompleteQuests();

        DialogScreenView? dialog = null;
        _bench.StepUntil(() =>
        {
            ClaimScreens();
            return (dialog = WelcomeDialog.FindOpen()) is { ActiveDialog.DialogConfig.Dialog: BakehouseDialog };
        }, 900);

        Assert.NotNull(dialog);
        Assert.Equal(BakehouseDialog, Service.Dialog.State.NextMoveCameraDialog);
        var yard = CellPosition(6, 15);
        var camera = Service.GameWorldReference.GameCamera!;
        var centre = camera.Camera!.WorldToScreenPoint(yard);
        var screen = new Vector2(camera.Camera.PixelWidth, camera.Camera.PixelHeight) / 2;
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), screen) < 20, $"the yard {yard} is at {centre} on a screen centred at {screen}");
        var mia = Service.GameWorldReference.PlayerCharacter!.Transform.Position;
        // Warped through her navigation agent, which puts her on its mesh within the yard's cell of 0.5.
        Assert.True(Vector2.Distance(new Vector2(mia.X, mia.Z), new Vector2(yard.X, yard.Z)) <= 0.3f, $"Mia stands at {mia}, not on the yard {yard}");
        Assert.Equal((15, 15), (dialog!.VerticalLayoutGroup!.Padding.Left, dialog.VerticalLayoutGroup.Padding.Right));

        var door = Assert.Single(TutorialTimelineUtils.MarkerTransforms);
        Assert.Equal("Marker_EntityReference: 1602004002", door.Object.Name);
        Assert.Same(Service.GameWorldReference.InteractableRoot, door.Object.Parent);
        Assert.Equal(CellPosition(7, 15), door.Position);
        Assert.Same(door, TutorialTimelineUtils.GetMarkerTransform(Door));

        dialog.OnClosePressed();
        dialog.OnClosePressed();
        _bench.StepUntil(() => _bench.Journal.Contains(CutsceneEnd), 300);

        Assert.Contains(CutsceneEnd, _bench.Journal);
        Assert.Empty(TutorialTimelineUtils.MarkerTransforms);
        Assert.False(door.Object.IsAlive);
        Assert.DoesNotContain(_bench.Errors, e => e.Contains("exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_building_without_frame_settings_is_framed_at_its_position_and_the_fallback_offset_and_zoom()
    {
        BootPastTheIntro();
        var upgrades = Service.VisualProgressionUpgrade;
        var house = Service.WorldAsset.GetWorldObject(House)!;
        Assert.Null(house.GetComponent<global::Game.World.WorldObjectCameraFrameSettings>());

        Assert.True(upgrades.TryFindMoveCameraToBuildingParameters(House, out var target, out var zoom));
        upgrades.MoveCameraToBuilding(House, 0.5f);

        Assert.Equal(house.Transform.Position + new Vector3(6.5f, 0, 6.5f), target);
        Assert.Equal(120, zoom);
        var camera = Service.GameWorldReference.GameCamera!;
        // The stage's camera keeps its own distance range.
        Assert.Equal(Math.Clamp(120, camera.MinDistance, camera.MaxDistance), camera.TargetCameraDistance);
    }

    private void BootPastTheIntro()
    {
        _bench.BootToZone();
        for (var i = 0; i < 600 && !WelcomeDialog.Passed(_bench.Journal); i++)
        {
            WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }

        Assert.True(WelcomeDialog.Passed(_bench.Journal), "the welcome dialog and the intro did not end");
    }

    /// <summary>
    /// The quests up to the house done by the admin action (which schedules no cinematics); the lost key opened as a player
    /// opens it, so its quest's end starts the bakehouse's quest with its cutscene.
    /// </summary>
    private void CompleteQuests()
    {
        var now = Service.Time.GetDateTimeNow();
        foreach (var quest in Quests)
        {
            Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, now));
        }

        _bench.Host.StepFrames(10);
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(LostKey));
        _bench.Host.StepFrames(10);

        Assert.True(Service.ZoneInfo.Player.StoryQuestsInfo.IsQuestStarted(BakehouseQuest), "the bakehouse's quest did not start");
    }

    /// <summary>Claims an open reward screen and confirms an open level-up screen, as a player does before the cutscene plays.</summary>
    private static void ClaimScreens()
    {
        if (Find<global::Game.Views.UI.Rewards.RewardScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, ClaimButton: { } claim })
        {
            claim.OnClick.Invoke();
        }

        if (Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened, OkButton: { } ok })
        {
            ok.OnClick.Invoke();
        }
    }

    private static T? Find<T>()
        where T : Component
    {
        var scenes = EngineRuntime.Current.Scenes;
        return scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects)
            .SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(v => v.Object.ActiveInHierarchy);
    }

    private static Vector3 CellPosition(int x, int y)
    {
        var p = Service.ZoneInfo.Player.LocationInfo.GetWorldPositionFromCell(EntityIdConstants.HomeStage, x, y);
        return new Vector3(p.X, p.Y, p.Z);
    }
}
