using System.Globalization;
using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Payment;
using Game.Utils;
using Game.Localization;
using Game.Views.UI.Dialog;
using Game.Views.UI.GameWorldOverlay;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Game.Tutorial.Tracks.Dialogs;

/// <summary>Shows an emoji bubble over the NPC of a kind nearest to the player character.</summary>
public sealed class TimelineEmojiAsset : TutorialPlayableAsset
{
    public ZoneTypeNames.Key Npc { get; set; }
    public ZoneTypeNames.Key Emoji { get; set; }
    public Vector2 Offset { get; set; } = new(0, 3);

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineEmojiBehaviour>();
        behaviour.Npc = Npc;
        behaviour.Emoji = Emoji;
        behaviour.Offset = Offset;
        return behaviour;
    }
}

/// <summary>What the emoji clip reads of the world and where it puts its bubble.</summary>
public interface ITutorialEmojiWorld
{
    /// <summary>The registered object of the kind nearest to the player character; throws when there is none.</summary>
    WorldObjectComponent NearestOfType(ZoneTypeNames.Key npc);

    void RegisterOverlay(EntityId id, Transform transform, Vector3 offset, IUiData data);
}

/// <summary>Registers an emoji overlay on the nearest NPC of its kind; without one it is skipped with a warning.</summary>
public sealed class TimelineEmojiBehaviour : TutorialPlayableBehaviour
{
    public ZoneTypeNames.Key Npc { get; set; }
    public ZoneTypeNames.Key Emoji { get; set; }
    public Vector2 Offset { get; set; } = new(0, 3);

    /// <summary>The world; the world reference and overlay services' when none is given.</summary>
    public ITutorialEmojiWorld? World { get; set; }

    public override void OnEnter()
    {
        var world = World ?? GameEmojiWorld.Instance;
        WorldObjectComponent npc;
        try
        {
            npc = world.NearestOfType(Npc);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            EngineLogs.Warning("The emoji " + Emoji.ToString() + " is skipped: " + e.Message);
            return;
        }

        world.RegisterOverlay(npc.EntityId, npc.Transform, new Vector3(Offset.X, Offset.Y, 0), new EmojiFeedbackOverlayView.EmojiFeedbackUiData(Emoji));
    }

    private sealed class GameEmojiWorld : ITutorialEmojiWorld
    {
        public static GameEmojiWorld Instance { get; } = new();

        public WorldObjectComponent NearestOfType(ZoneTypeNames.Key npc) =>
            (Service.Instance?.GameWorldReferenceRef ?? throw new InvalidOperationException("No world is loaded.")).GetClosestWorldReferenceOfType(npc);

        public void RegisterOverlay(EntityId id, Transform transform, Vector3 offset, IUiData data) =>
            Service.Instance?.GameWorldOverlayRef?.RegisterOverlay(id, transform, GameWorldOverlayType.EmojiFeedback, offset, data);
    }
}

/// <summary>Opens the dialog screen with a dialog record of the game design.</summary>
public sealed class TimelineFtdDialogAsset : TutorialPlayableAsset
{
    public ZoneTypeNames.Key Topic { get; set; }
    public string Description { get; set; } = "";
    public ZoneTypeNames.Key Dialog { get; set; }
    public EntityId EntityId { get; set; }

    public override TimelineClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip)
    {
        var behaviour = CreateBehaviour<TimelineFtdDialogBehaviour>();
        behaviour.Topic = Topic;
        behaviour.Description = Description;
        behaviour.Dialog = Dialog;
        behaviour.EntityId = EntityId;
        return behaviour;
    }
}

/// <summary>What the dialog clip reads of the design and the buildings.</summary>
public interface ITutorialFtdDialogWorld
{
    ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog);

    bool IsStageObjectType(ZoneTypeNames.Key topic);

    (int Level, int MaxLevel) LevelOf(EntityId building);

    string Translate(string key, string[] parameters);

    /// <summary>The dialog screen of the cinematic service.</summary>
    UiViewType? ViewType { get; }
}

/// <summary>
/// Asks the HUD chart (deferred) to open the dialog screen; on a stage object's topic the description becomes its
/// level progress. A dialog the design does not hold is logged and opens nothing.
/// </summary>
public sealed class TimelineFtdDialogBehaviour : TutorialPlayableBehaviour
{
    public ZoneTypeNames.Key Topic { get; set; }
    public string Description { get; set; } = "";
    public ZoneTypeNames.Key Dialog { get; set; }
    public EntityId EntityId { get; set; }

    /// <summary>The world; the running game's when none is given.</summary>
    public ITutorialFtdDialogWorld? World { get; set; }

    public override void OnEnter()
    {
        var world = World ?? GameFtdDialogWorld.Instance;
        if (world.IsStageObjectType(Topic))
        {
            var (level, maxLevel) = world.LevelOf(EntityId);
            Description = world.Translate("levelProgress", [level.ToString(CultureInfo.InvariantCulture), maxLevel.ToString(CultureInfo.InvariantCulture)]);
        }

        if (world.DialogConfig(Dialog) is not { } config)
        {
            EngineLogs.Error("No dialog " + Dialog.ToString() + " in the game design; the dialog clip opens nothing");
            return;
        }

        if (world.ViewType is not { } viewType)
        {
            return;
        }

        Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(viewType, new DialogUIData(config, Topic, ZoneTypeNames.Key.None, EntityId, Description)));
    }

    private sealed class GameFtdDialogWorld : ITutorialFtdDialogWorld
    {
        public static GameFtdDialogWorld Instance { get; } = new();

        public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) => ZoneDialogScreenWorld.Instance.DialogConfig(dialog);

        public bool IsStageObjectType(ZoneTypeNames.Key topic) => ZoneKeyLookUp.GetArchetype(topic) == ZoneArchetype.StageObjectType;

        public (int Level, int MaxLevel) LevelOf(EntityId building)
        {
            Service.ZoneInfo.Player.VisualProgressionBuildingInfo.GetLevelInfo(building, out var level, out var maxLevel, out _, out _);
            return (level, maxLevel);
        }

        public string Translate(string key, string[] parameters) => UiTexts.Instance.GetText(key, parameters, 1);

        public UiViewType? ViewType => Service.Instance?.CinematicService?.Locator.FtdDialogScreen;
    }
}
