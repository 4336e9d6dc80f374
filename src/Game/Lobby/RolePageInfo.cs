using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Lobby;

/// <summary>One page of the fighter grid: its fighters by slot, slots from 1 without gaps.</summary>
public sealed class RolePageInfo
{
    public const int PageSize = 8;

    public int PageIndex;
    public readonly Dictionary<int, FighterTemplate> RolePageDic = new();

    /// <summary>
    /// Splits the fighters into pages of eight in their order: position i goes to page i / 8 + 1,
    /// slot i mod 8 + 1. Returns true when they all fit on one page (fewer than nine).
    /// </summary>
    public static bool Build(IEnumerable<FighterTemplate> fighters, Dictionary<int, RolePageInfo> pages)
    {
        pages.Clear();
        int i = 0;
        foreach (var row in fighters)
        {
            int page = i / PageSize + 1, slot = i % PageSize + 1;
            if (!pages.TryGetValue(page, out var info)) pages[page] = info = new RolePageInfo { PageIndex = page };
            info.RolePageDic[slot] = row;
            i++;
        }
        return i < PageSize + 1;
    }

    /// <summary>The page that holds the fighter, or 1 when no page does.</summary>
    public static int PageOf(Dictionary<int, RolePageInfo> pages, string fighterId)
    {
        for (int p = 1; p <= pages.Count; p++)
        {
            if (!pages.TryGetValue(p, out var info)) continue;
            for (int s = 1; s <= info.RolePageDic.Count; s++)
                if (info.RolePageDic.TryGetValue(s, out var row) && row.key == fighterId) return p;
        }
        return 1;
    }

    /// <summary>The page after a swipe: right goes forward, left back, wrapping at both ends.</summary>
    public static int Turn(int page, int pageCount, bool right)
    {
        if (right) return page + 1 > pageCount ? 1 : page + 1;
        return page - 1 <= 0 ? pageCount : page - 1;
    }
}
