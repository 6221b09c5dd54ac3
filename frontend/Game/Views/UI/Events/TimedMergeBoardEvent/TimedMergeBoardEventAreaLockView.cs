using Game.Views.UI.Utils;
using Holmsay.Engine.Core;
using Modules.GameEnums;

namespace Game.Views.UI.Events.TimedMergeBoardEvent;

/// <summary>The marker on the next locked area of the timed board: the chain item whose discovery opens it.</summary>
public class TimedMergeBoardEventAreaLockView : Behaviour
{
    public ZoneTypeImage? Icon { get; set; }
    public SimpleUiAnimation? UnlockAnimation { get; set; }

    public ZoneTypeNames.Key ItemType { get; private set; }

    /// <summary>Shows the item and rewinds the unlock animation to its start.</summary>
    public void SetData(ZoneTypeNames.Key key)
    {
        ItemType = key;
        if (Icon != null)
        {
            Icon.ZoneType = key;
        }

        UnlockAnimation?.Rewind(false);
    }

    public void PlayUnlockAnimation() => UnlockAnimation?.Play(false, true);
}
