using Com.Velmorant.Core.Frontend.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI.Dialog;

/// <summary>The dialog a screen is opened with; without it the screen shows the current stage's first pending dialog.</summary>
/// <remarks>Two records are equal when all fields are: the message list by identity, the text by value.</remarks>
public sealed record DialogUIData(ZoneDialogConfig DialogConfig, ZoneTypeNames.Key Topic, ZoneTypeNames.Key SubTopic, EntityId TargetId, string Description) : IUiData
{
    public bool Equals(DialogUIData? other) =>
        other is not null
        && DialogConfig.Dialog == other.DialogConfig.Dialog
        && ReferenceEquals(DialogConfig.Messages, other.DialogConfig.Messages)
        && Topic == other.Topic && SubTopic == other.SubTopic && TargetId == other.TargetId
        && Description == other.Description;

    public override int GetHashCode() => HashCode.Combine(DialogConfig.Dialog, Topic, SubTopic, TargetId, Description);
}
