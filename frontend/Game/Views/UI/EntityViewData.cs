using Com.Velmorant.Core.Frontend.Ui;
using Modules.ZoneSimulation.Ids;

namespace Game.Views.UI;

/// <summary>The opening data of screens about one entity.</summary>
public sealed record EntityViewData(EntityId EntityId) : IUiData;
