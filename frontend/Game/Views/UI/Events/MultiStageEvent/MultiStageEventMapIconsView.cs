using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Asset;
using Game.Views.UI.Utils;
using Holmsay.Engine.Mathematics;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;

namespace Game.Views.UI.Events.MultiStageEvent;

/// <summary>The event's stages as a row of map icons: completed ones checked, visited ones played, locked ones grey.</summary>
/// <remarks>
/// Icon i shows the event's stage i; icons beyond the event's stages are hidden, and without an active event every icon
/// is. A completed stage plays its check mark, then its icon; a visited one only its icon. Animations that are missing
/// are skipped.
/// </remarks>
public class MultiStageEventMapIconsView : SubPresenter
{
    public static readonly Color UnlockedTint = new(1, 1, 1, 1);
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>None = the locator's multi-stage event info.</summary>
    public IZoneMultiStageEventInfo? InfoService { get; set; }

    public EntityIdImage?[] MapIcons { get; set; } = [];

    public SimpleUiAnimation?[] MapIconAnimations { get; set; } = [];

    public SimpleUiAnimation?[] CheckMarkAnimations { get; set; } = [];

    public void SetInitialData(int unlockedStages, int visitedStages, IReadOnlyList<EntityId> completedStages)
    {
        var info = InfoService ?? Service.ZoneInfo.Player.MultiStageEventInfo;
        IReadOnlyList<EntityId> stages = info is IZoneEventAdapterInfo<ZoneMultiStageEventConfig> adapter && info.HasActiveEvent()
            && adapter.TryGetActiveEventConfig(out var config) ? config.Stages ?? [] : [];
        for (var i = 0; i < MapIcons.Length; i++)
        {
            if (MapIcons[i] is not { } icon)
            {
                continue;
            }

            if (i >= stages.Count)
            {
                icon.Object.SetActive(false);
                continue;
            }

            icon.Object.SetActive(true);
            icon.EntityReference = new EntityReference(stages[i]);
            if (completedStages.Contains(stages[i]))
            {
                At(CheckMarkAnimations, i)?.Play(false, true);
                At(MapIconAnimations, i)?.Play(false, true);
            }
            else if (i < visitedStages)
            {
                At(MapIconAnimations, i)?.Play(false, true);
            }

            if (icon.Image != null)
            {
                icon.Color = i < unlockedStages ? UnlockedTint : LockedTint;
            }
        }
    }

    private static SimpleUiAnimation? At(SimpleUiAnimation?[] animations, int index) => index < animations.Length ? animations[index] : null;
}
