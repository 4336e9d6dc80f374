/*
 * Checks the parameters of the analytics events GameManager sends, as the desktop application
 * component records them. A test builds the rig, then the component through Facade, then calls
 * GameManager and looks for the event by name or takes the last one. Parameters are an ordered
 * list, so several assertions fix positions as well as values.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Engine.Prefs;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Player;

public class GameManagerAnalyticsTests
{
    private static QoApplicationStandaloneImp Facade()
    {
        Prefs.SetString(QoApplicationStandaloneImp.AppTagPrefKey, "EN_GP");
        return new SceneObject("GameApplication").AddComponent<QoApplicationStandaloneImp>();
    }

    [Fact]
    public void The_end_of_a_skipped_level_drops_its_earnings_and_truncates_the_duration()
    {
        using var rig = new PlayerRig();
        var app = Facade();
        var gm = GameManager.Instance;
        gm.GetGoldTotal = 120;
        gm.GetCrystalTotal = 3;
        // 12.9 tells truncation from rounding: the event must carry 12, not 13.
        gm.TimeDuration = 12.9f;
        gm.TrackEventGameOver(EnumGameResult.Fail, 2, 1, 3, EnumGameBehavior.Skip, 1, 0);

        // ToDictionary throws on a repeated key, so this line also requires the names within the
        // event to be unique.
        var p = app.RecordedAnalytics.Last(r => r.Name == "wz_end_play").Parameters.ToDictionary(x => x.Key, x => x.Value);
        Assert.Equal("fail", p["result"]);
        Assert.Equal("skip", p["behavior"]);
        Assert.Equal(12, p["duration"]);
        // The totals of 120 and 3 are not reported for a skipped level, and they are cleared as
        // well, so they cannot slip into the next level's event.
        Assert.Equal(0, p["levelCoin"]);
        Assert.Equal(0, p["levelEndGem"]);
        Assert.Equal(0, gm.GetGoldTotal);
        Assert.Equal(0, gm.GetCrystalTotal);
    }

    [Theory]
    [InlineData(EnumItemID.Crystal, "diamond", true)]
    [InlineData(EnumItemID.Gold, "coin", true)]
    [InlineData(EnumItemID.Role, "coin", false)]
    public void Coin_events_carry_the_balance_only_for_currencies(EnumItemID item, string coinType, bool hasLeft)
    {
        using var rig = new PlayerRig();
        var app = Facade();
        GameManager.Instance.TrackEventGetRes(item, EnumTrackEventGetRes.ad, 50, "5");
        var p = app.RecordedAnalytics[^1].Parameters;
        Assert.Equal(new[] { "ABT", "play_lev", "method", "coin_type", "coin_num" }, p.Take(5).Select(x => x.Key));
        // The method is the name of the source with the last argument appended, here ad and 5.
        Assert.Equal("ad5", p[2].Value);
        // Any item but crystals in these cases is reported as coin, even Role, so the missing
        // coin_left is what sets the non-currency apart.
        Assert.Equal(coinType, p[3].Value);
        Assert.Equal(hasLeft, p.Any(x => x.Key == "coin_left"));
    }

    [Fact]
    public void The_start_event_carries_the_group_and_level_first()
    {
        using var rig = new PlayerRig();
        var app = Facade();
        GameManager.Instance.Init();
        var rec = app.RecordedAnalytics.Last(r => r.Name == "wz_init_info");
        // The comparison covers the whole list, so a further parameter on this event would fail
        // the test.
        Assert.Equal(new[] { "ABT", "play_lev" }, rec.Parameters.Select(x => x.Key));
        Assert.Equal(1, rec.Parameters[1].Value);
    }
}
