using Holmsay.Engine.Core;

namespace Game.Views.UI.MergeBoard;

/// <summary>The producer multiplier button beside the board; declared for the board screen ahead of its side panels.</summary>
public class MergeTwoProducerMultiplierButtonView : Behaviour
{
    public void UpdateView() => throw new NotImplementedException(nameof(MergeTwoProducerMultiplierButtonView) + "." + nameof(UpdateView));
}
