using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.Profile;

/// <summary>Draws an avatar from its three parts (image over frame over background) wherever an avatar appears.</summary>
public class PlayerAvatarView : Behaviour
{
    public ZoneTypeImage? Image { get; set; }
    public ZoneTypeImage? Frame { get; set; }
    public ZoneTypeImage? Background { get; set; }

    public ViewData? Shown { get; private set; }

    public void Initialize(ViewData data)
    {
        Shown = data;
        Image?.SetZoneTypeAndCategory(data.Image, AssetCategory.Icon);
        Frame?.SetZoneTypeAndCategory(data.Frame, AssetCategory.Icon);
        Background?.SetZoneTypeAndCategory(data.Background, AssetCategory.Icon);
    }

    /// <summary>The three parts of an avatar.</summary>
    public sealed record ViewData(ZoneTypeNames.Key Image, ZoneTypeNames.Key Frame, ZoneTypeNames.Key Background);
}
