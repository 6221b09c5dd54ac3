using System.Numerics;
using Game.Localization;
using Game.Services;
using Game.Services.Haptics;
using Game.Services.Localization;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using static Game.Views.UI.MergeBoard.MergeTwoBoardInventoryButtonView;

namespace Game.Views.UI.MergeBoard;

/// <summary>One producer slot of the producer storage: locked with its unlock level, empty, or holding its producer to put back on the board.</summary>
/// <remarks>
/// Only an unlocked, occupied slot's button works. On a full board it shows the board-full notice, publishes
/// <see cref="MergeTwoBoardFullEvent"/> and gives a rigid haptic, keeping the slot; otherwise the slot shows empty at once.
/// </remarks>
public class MergeTwoInventoryProducerItemSlotView : Behaviour
{
    private ZoneTypeNames.Key _boardZoneType;
    private ZoneTypeNames.Key _zoneType;
    private bool _wired;

    public SceneObject? LockedRoot { get; set; }
    public SceneObject? UnlockedRoot { get; set; }
    public SceneObject? NewRoot { get; set; }
    public Game.Services.Asset.ZoneTypeImage? ZoneImage { get; set; }
    public LocalizedText? LockedText { get; set; }
    public Button? Button { get; set; }
    public Button? InfoButton { get; set; }
    /// <summary>The refusal of one producer taken out: the singular form.</summary>
    public Game.Localization.LocaItem BoardFullLocaKey { get; set; } = new(MergeTwoMergeItemInventoryView.DefaultBoardFullKey, 1);
    public Material? UnlockedMaterial { get; set; }
    public Material? LockedMaterial { get; set; }

    /// <summary>The simulation's read side; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    public ZoneTypeNames.Key ZoneType => _zoneType;

    public void SetData(ZoneTypeNames.Key boardZoneType, ZoneTypeNames.Key zoneType, bool isLocked, bool isOccupied, bool isNew, int unlockLevel)
    {
        Wire();
        _boardZoneType = boardZoneType;
        _zoneType = zoneType;
        UnlockedRoot?.SetActive(!isLocked);
        LockedRoot?.SetActive(isLocked);
        NewRoot?.SetActive(isNew);
        if (ZoneImage != null)
        {
            ZoneImage.ZoneType = zoneType;
            if (ZoneImage.Image is { } image)
            {
                image.Material = !isLocked && isOccupied ? UnlockedMaterial : LockedMaterial;
            }
        }

        LockedText?.SetParameters(unlockLevel);
        if (Button != null)
        {
            Button.Interactable = !isLocked && isOccupied;
        }

        InfoButton?.Object.SetActive(isOccupied);
    }

    public void OnClicked()
    {
        if (Button is { Interactable: false })
        {
            return;
        }

        if ((Player ?? Service.ZoneInfo.Player).MergeTwoInfo.IsBoardFull(_boardZoneType))
        {
            Service.MessageHub.Publish(new ShowNotificationTextEvent(
                BoardFullLocaKey.GetText(), SpawnPositions.Center, Vector3.Zero, false, ZoneTypeNames.Key.None, 1f, TextStyle.Default));
            Service.MessageHub.Publish(new MergeTwoBoardFullEvent());
            Vibrate(VibrationType.RigidImpact);
            return;
        }

        Service.MessageHub.Publish(new ZoneMergeTwoMoveProducerFromInventoryAction(_boardZoneType, _zoneType));
        SetData(_boardZoneType, _zoneType, false, false, false, 0);
        Vibrate(VibrationType.Selection);
    }

    private void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        Button?.OnClick.AddListener(OnClicked);
        InfoButton?.OnClick.AddListener(() => Service.MergeTwoPopup.OpenMergeChainInfoPopup(_zoneType, _boardZoneType));
    }

    private static void Vibrate(VibrationType type)
    {
        if (Service.Instance is { HapticFeedbackService: { IsActive: true } haptics })
        {
            haptics.Vibrate(type);
        }
    }
}
