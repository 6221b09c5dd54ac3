using System.Globalization;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Views.UI.OrderTournament;

/// <summary>One rank badge of a ranking row.</summary>
public class EventRankingEntryRankView : Behaviour
{
    public TextLabel? RankText { get; set; }

    public void SetRank(int rank) => RankText?.Text = rank.ToString(CultureInfo.InvariantCulture);
}
