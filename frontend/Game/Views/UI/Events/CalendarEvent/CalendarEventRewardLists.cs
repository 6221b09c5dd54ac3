using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;

namespace Game.Views.UI.Events.CalendarEvent;

/// <summary>The calendar help screen's three reward lists, equal zone types merged by adding their amounts.</summary>
public static class CalendarEventRewardLists
{
    /// <summary>
    /// Free: every day's normal rewards; premium: every day's premium rewards; special: the login-streak rewards, plus the
    /// avatars of the premium lane (moved out of the premium list, walked from its end).
    /// </summary>
    public static (List<ZoneIntData> Free, List<ZoneIntData> Premium, List<ZoneIntData> Special) Build(ZoneCalendarEventConfig config, Func<ZoneTypeNames.Key, bool>? isAvatar = null)
    {
        var avatar = isAvatar ?? (type => ZoneKeyLookUp.HasArchetypeType(type, ZoneArchetype.AvatarType));
        var free = new List<ZoneIntData>();
        var premium = new List<ZoneIntData>();
        var special = new List<ZoneIntData>();
        foreach (var day in config.Days ?? [])
        {
            Merge(day.NormalRewards, free);
            Merge(day.PremiumRewards, premium);
        }

        Merge(config.LoginStreakRewards, special);
        for (var i = premium.Count - 1; i >= 0; i--)
        {
            if (avatar(premium[i].ZoneType))
            {
                ItemUtils.AddItemToItemList(premium[i], special);
                premium.RemoveAt(i);
            }
        }

        return (free, premium, special);
    }

    private static void Merge(IEnumerable<ZoneIntData>? rewards, List<ZoneIntData> into)
    {
        foreach (var reward in rewards ?? [])
        {
            ItemUtils.AddItemToItemList(reward, into);
        }
    }
}
