using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;

namespace Game.Views.UI.CardCollection;

/// <summary>A selectable card view was picked; the other card views drop their checkmark, the joker choice takes the card.</summary>
public sealed record CardCollectionCardSelectedEvent(ZoneTypeNames.Key CardType) : IMessage;
