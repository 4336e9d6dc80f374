/*
 * Checks how RolePageInfo splits a list of fighters into pages of eight, finds the page that holds
 * a given fighter, and turns pages with wrap-around. Build fills a dictionary passed in by the
 * caller, and PageOf then reads that same dictionary, so Build has to run first.
 */
using Tapfist.Game.Data.Tables;
using Tapfist.Game.Lobby;

namespace Tapfist.Game.Tests.Lobby;

public class PageTests
{
    private static List<FighterTemplate> Fighters(int n) =>
        Enumerable.Range(0, n).Select(i => new FighterTemplate { key = (1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList();

    [Theory]
    [InlineData(8, 1, 8, true)]
    [InlineData(9, 2, 1, false)]
    [InlineData(17, 3, 1, false)]
    public void Fighters_fall_into_pages_of_eight_and_one_page_stops_the_swipes(int count, int pages, int lastPageSlots, bool forbid)
    {
        // The leftover entry 7 lies outside the expected pages, so the key check below passes only
        // if Build empties the dictionary before filling it.
        var dic = new Dictionary<int, RolePageInfo> { [7] = new RolePageInfo() };
        bool oneOnly = RolePageInfo.Build(Fighters(count), dic);

        Assert.Equal(forbid, oneOnly);
        Assert.Equal(Enumerable.Range(1, pages), dic.Keys.Order());
        Assert.Equal(lastPageSlots, dic[pages].RolePageDic.Count);
        // Pages before the last must be full: 17 fighters give slots 1 to 8 on pages 1 and 2, and
        // one slot on page 3.
        Assert.All(dic.Values.Where(p => p.PageIndex < pages), p => Assert.Equal(Enumerable.Range(1, 8), p.RolePageDic.Keys));
        // Position i stands on page i / 8 + 1, slot i mod 8 + 1.
        if (pages > 1) Assert.Equal("1008", dic[2].RolePageDic[1].key);
        Assert.Equal((1000 + count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), dic[pages].RolePageDic[lastPageSlots].key);
    }

    [Theory]
    [InlineData("1011", 2)]
    [InlineData("1016", 3)]
    [InlineData("1000", 1)]
    [InlineData("9999", 1)]
    public void The_saved_fighters_page_is_found_and_an_unknown_one_gives_page_1(string id, int page)
    {
        var dic = new Dictionary<int, RolePageInfo>();
        RolePageInfo.Build(Fighters(17), dic);
        Assert.Equal(page, RolePageInfo.PageOf(dic, id));
    }

    /// <summary>
    /// A swipe to the right raises the page number: 1 goes to 2, and 3 of 3 goes back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 2)]
    [InlineData(3, 3, true, 1)]
    [InlineData(1, 3, false, 3)]
    [InlineData(2, 3, false, 1)]
    public void Swipes_wrap_around_at_both_ends(int page, int count, bool right, int next) =>
        Assert.Equal(next, RolePageInfo.Turn(page, count, right));
}
