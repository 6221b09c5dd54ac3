using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Ids;

namespace Game.StandIns;

/// <summary>The stage transition screen's messages, until the screen itself is built.</summary>
public static class LoadingStagesScreenView
{
    /// <summary>Published when the screen's fade-in has finished.</summary>
    public readonly record struct FadeInAnimationFinishedEvent : IMessage;

    /// <summary>Asks the screen to fade out and close.</summary>
    public readonly record struct HideLoadingStagesScreenAction : IMessage;
}

/// <summary>The stage transition screen's open data: the stage that loads next and an optional name key in place of its own.</summary>
public sealed record LoadingStagesScreenData(EntityId NextStageId, string? OverrideNameKey) : IUiData;
