using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Game.Utilities;

namespace Game.Views.UI.Race;

/// <summary>One participant's lane on the race main screen; the screen talks to every lane through this face only.</summary>
public abstract class AbstractRaceMainScreenLaneView : Behaviour
{
    /// <summary>Raised once a finished participant's animation has ended (only lanes that animate to a podium raise it).</summary>
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action? OnFinishAnimationComplete { get; set; }

    /// <summary>The player info the player's lane reads its name and avatar from; the locator's when none is given.</summary>
    public IZonePlayerInfo? Player { get; set; }

    public abstract bool IsInitialized { get; }

    protected IZonePlayerInfo PlayerInfo => Player ?? Game.Services.Service.ZoneInfo.Player;

    public abstract void HideLane();

    public abstract void Init(string opponentName, string opponentAvatarJson, int laneIndex);

    public abstract void SetProgress(float progress, int maxProgress, int rankPosition, bool hasFinishedRace, List<AbstractRaceLogic<ZoneRaceEventConfig>.RaceProgressData> allProgress);

    public abstract void ShowTrophyOverlay(int rankPosition);

    public abstract void SetPlayerName(string playerName);

    public abstract void SetOpponentAvatar(string avatarJson);

    public abstract void SetPlayerAvatar(IZonePlayerAvatarInfo? avatarInfo);

    /// <summary>An opponent's avatar as sent; an empty text is none, an unreadable one is logged and none.</summary>
    protected static Modules.ZoneSimulation.State.ZonePlayerAvatarState? ReadAvatar(string? avatarJson)
    {
        if (string.IsNullOrEmpty(avatarJson))
        {
            return null;
        }

        try
        {
            return Game.Shared.Serialization.HolmsayJsonConvert.DeserializeObject<Modules.ZoneSimulation.State.ZonePlayerAvatarState>(avatarJson);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Warning("Unreadable race opponent avatar, the default one is shown: " + e.Message);
            return null;
        }
    }
}
