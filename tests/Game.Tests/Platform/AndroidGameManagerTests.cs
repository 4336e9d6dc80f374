/*
 * Follows one rewarded advertisement from GameManager.WatchAds through the Android facade to a
 * scripted bridge and back through native messages. The reward notice comes after the close, so
 * the result must stay open until then, and the analytics events sent along the way are checked
 * for order and packing.
 */
using Tapfist.Game.Data;
using Tapfist.Engine.Core;
using Tapfist.Game.Tests.Player;
using Tapfist.Game.Platform;

namespace Tapfist.Game.Tests.Platform;

/// <summary>The game's own advertisement path, from the game manager down to the native calls.</summary>
public sealed class AndroidGameManagerTests
{
    [Fact]
    public void A_late_reward_notice_still_pays_out_and_the_events_arrive_packed()
    {
        using var rig = new PlayerRig();
        var bridge = new ScriptedNativeBridge()
            .Script(QoApplicationAndroidImp.BridgeClass, "GetTag", "EN_GP")
            .Script(QoApplicationAndroidImp.BridgeClass, "GetChannel", "android_googleplay")
            .Script(QoApplicationAndroidImp.BridgeClass, "IsIncentivizedAdAvailableForTag", true);
        // Set before the component is added, because start-up already asks the bridge for the
        // channel.
        QoApplicationAndroidImp.NativeBridge = bridge;
        var app = new SceneObject("GameApplication").AddComponent<QoApplicationAndroidImp>();
        string? result = null;
        GameManager.Instance.WatchAds(r => result = r, EnumAdPosition.ReLive);
        Assert.Contains(bridge.Calls, c => c.MethodName == "ShowIncentivizedAdForTag");

        app.SceneObject.SendMessage("callback_didShowAdWithTag");
        app.SceneObject.SendMessage("callback_didHideAdWithTag");
        // One second lies inside the facade's 2.0 second wait, so no result may have been given
        // yet.
        rig.Host.StepSeconds(1.0);
        Assert.Null(result);
        app.SceneObject.SendMessage("callback_didCompleteAdWithTag");
        Assert.Equal("success", result);

        var events = bridge.Calls.Where(c => c.MethodName == "AnalyticsCustom").Select(c => (string)c.Args[0]!).ToArray();
        Assert.Equal(["wz_ad_button_click", "wz_ad_show", "wz_ad_show_end"], events);
        // Takes the last event, as only the final one carries the outcome.
        var end = (string)bridge.Calls.Last(c => c.MethodName == "AnalyticsCustom").Args[1]!;
        Assert.StartsWith("ABT#%#", end);
        Assert.Contains("#%#play_lev#%#", end);
        Assert.EndsWith("#%#result#%#success", end);
    }
}
