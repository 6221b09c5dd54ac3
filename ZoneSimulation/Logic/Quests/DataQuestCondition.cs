using System.Globalization;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>One goal of a quest as the admin and cheat screens list it.</summary>
public class DataQuestCondition
{
    public string Name = string.Empty;
    public bool IsFulfilled;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}: {1}]", Name, IsFulfilled);
}
