using Game.Views.UI.Events;
using Holmsay.Engine.UI;
using Modules.ZoneSimulation.Data;

namespace Game.Views.UI.CardCollection;

/// <summary>The fly-in of a completed album's or season's rewards, queued before the claim pays them.</summary>
public static class CardCollectionRewards
{
    public static void Fly(Action<IReadOnlyList<ZoneIntData>, RectTransform?>? flyIn, IReadOnlyList<ZoneIntData> rewards, Button? from)
    {
        var start = from?.RectTransform();
        if (flyIn != null)
        {
            flyIn(rewards, start);
            return;
        }

        EventRewardFlyIn.Queue(rewards, EventRewardFlyIn.Animations.CardCollectionRewardCollectAnimationSequence, start);
    }
}
