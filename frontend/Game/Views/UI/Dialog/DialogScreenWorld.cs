using Game.Services;
using Holmsay.Engine.Mathematics;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Game.Views.UI.Dialog;

/// <summary>What the dialog screen reads of the simulation and the design.</summary>
public interface IDialogScreenWorld
{
    EntityId CurrentStage { get; }

    /// <summary>The first dialog scheduled for the current stage; null when none waits.</summary>
    ZoneDialogState? PendingDialog();

    /// <summary>The design's dialog record; null when the design has none of that type.</summary>
    ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog);

    /// <summary>The speaker's name-plate colour; null when the design gives the speaker none.</summary>
    Color? SpeakerColor(ZoneTypeNames.Key speaker);

    /// <summary>The localisation key of the stage's name.</summary>
    string StageNameKey(EntityId stage);

    /// <summary>Plays one of the audio service's named sounds; nothing when it has none of that name.</summary>
    void PlaySound(string name);

    /// <summary>The rewards of a story quest once it is completed; empty before, or for anything that is no quest.</summary>
    IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> CompletedQuestRewards(EntityId quest);

    /// <summary>The type of the first loot of the step the building finished last; none before its second step or without loot.</summary>
    ZoneTypeNames.Key FinishedStepLootType(EntityId building) => ZoneTypeNames.Key.None;

    /// <summary>Starts a comic frame's sound on a source of its own under the screen; none when the sound has no container.</summary>
    Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, Holmsay.Engine.Core.SceneObject parent);

    /// <summary>The highest producer of the base producer's chain that the player knows; none when the player knows none of it.</summary>
    ZoneTypeNames.Key HighestKnownProducer(ZoneTypeNames.Key baseProducer) => ZoneTypeNames.Key.None;

    /// <summary>The game's clock, for the time spent on a dialog; without one every dialog reads 0 seconds.</summary>
    DateTime Now => default;
}

/// <summary>The dialog screen's neighbours answered by the running simulation.</summary>
public sealed class ZoneDialogScreenWorld : IDialogScreenWorld
{
    public static readonly ZoneDialogScreenWorld Instance = new();

    private static Modules.ZoneSimulation.IZonePlayerInfo? Player => Service.Instance?.ZoneInfoService?.Player;

    private static Modules.ZoneSimulation.IZoneGameDesign? Design => Service.Instance?.ZoneInfoService?.GameDesign;

    public EntityId CurrentStage => Player?.StageInfo.CurrentStage ?? EntityId.Invalid;

    public ZoneDialogState? PendingDialog() => Player is { } player ? player.DialogInfo.GetPendingDialog(player.StageInfo.CurrentStage) : null;

    public ZoneDialogConfig? DialogConfig(ZoneTypeNames.Key dialog) =>
        Design is { } design && design.DialogConfigs.TryGet(dialog, out var config) ? config : null;

    public Color? SpeakerColor(ZoneTypeNames.Key speaker) =>
        Design is { } design && design.SpeakerColorConfigs.TryGet(speaker, out var config)
            ? new Color(config.Color.R / 255f, config.Color.G / 255f, config.Color.B / 255f, config.Color.A / 255f)
            : null;

    public string StageNameKey(EntityId stage) => Player?.StageInfo.GetStageName(stage) ?? "";

    public ZoneTypeNames.Key HighestKnownProducer(ZoneTypeNames.Key baseProducer) =>
        baseProducer == ZoneTypeNames.Key.None || Player is not { } player ? ZoneTypeNames.Key.None : player.MergeTwoProducerInfo.FindHighestKnownProducer(baseProducer);

    public IReadOnlyList<Modules.ZoneSimulation.Data.ZoneIntData> CompletedQuestRewards(EntityId quest) =>
        Player?.StoryQuestsInfo is { } quests && quests.GetQuestState(quest) == QuestState.Completed ? quests.GetQuestRewards(quest) : [];

    public ZoneTypeNames.Key FinishedStepLootType(EntityId building)
    {
        if (Player?.StageObjectInfo is not { } objects || objects.GetCurrentInteractionStep(building, out var index) == null || index <= 0
            || !objects.TryGetInteractionStep(building, index - 1, out var finished) || finished == null)
        {
            return ZoneTypeNames.Key.None;
        }

        var loot = new List<Modules.ZoneSimulation.Data.ZoneIntData>();
        var subStep = finished is Modules.ZoneSimulation.Config.VisualProgressionConstructionInteractionStepConfig construction
            ? Math.Max(0, (construction.Steps?.Count ?? 1) - 1)
            : 0;
        objects.GetInteractionStepLoot(finished, subStep, loot);
        return loot.Count > 0 ? loot[0].ZoneType : ZoneTypeNames.Key.None;
    }

    public DateTime Now => Service.Instance?.TimeService is { } time ? time.GetDateTimeNow() : default;

    public void PlaySound(string name) => (Service.Instance?.AudioService as Game.Services.Audio.AudioService)?.PlayAudioByName(name);

    public Game.Audio.AudioSourceController? PlayDialogAudio(DialogAudioType type, Holmsay.Engine.Core.SceneObject parent)
    {
        if ((Service.Instance?.AudioService as Game.Services.Audio.AudioService)?.GetDialogAudio(type) is not { } container)
        {
            return null;
        }

        var holder = new Holmsay.Engine.Core.SceneObject("DialogAudio " + type, parent);
        var source = holder.AddComponent<Holmsay.Engine.Audio.AudioSource>();
        var controller = holder.AddComponent<Game.Audio.AudioSourceController>();
        controller.AudioSource = source;
        container.Play(source, null, false);
        return controller;
    }
}
