using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard;

/// <summary>The short banner over the board; declared for the board screen ahead of the multiplier button that uses it.</summary>
public class MergeTwoBoardAnnouncementHandler : Behaviour
{
    public void HideAnnouncementInstantly() => throw new NotImplementedException(nameof(MergeTwoBoardAnnouncementHandler) + "." + nameof(HideAnnouncementInstantly));
}
