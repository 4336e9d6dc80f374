using Tapfist.Game.Data;
using Tapfist.Game.Data.Player;
using Tapfist.Engine.Core;
using static Tapfist.Game.Lobby.LobbyText;

namespace Tapfist.Game.Lobby;

// The offer that opens when a purchase finds the purse short: one rewarded advertisement for the
// current map's amount of that currency. It stays open after a reward so the player can watch
// again; the purchase that opened it is not retried on its own.
public sealed partial class StoreScene
{
    public const string WatchAdClickSound = "1003";
    public const string CrystalRewardSound = "1013";

    /// <summary>Opens (or refills) the offer for crystals or for gold.</summary>
    public void UpdateWatchAdBuyResInfo(bool isCrystal)
    {
        IsCrystal = isCrystal;
        Active(ccBuyCrystalGold, true);
        if (ccBuyCrystalGoldTrans is { } body) StartRoutine(GameManager.Instance.WaitPopWindowEffect(body));
        Set(ccBuyCrystalGoldTitle_Text, Tem(isCrystal ? "@2055" : "@2056"));
        Active(ccImageCrystal, isCrystal);
        Active(ccImageGold, !isCrystal);
        Set(ccBuyCrystalGoldNumber_Text, Digits(OfferAmount(isCrystal)));
    }

    public void OnClickWatchAdBuyRes()
    {
        GameManager.PlaySoundEffect(WatchAdClickSound);
        GameManager.Instance.WatchAds(OnWatchAdBuyResResult, IsCrystal ? EnumAdPosition.CrystalNotEnough : EnumAdPosition.GoldNotEnough);
    }

    /// <summary>The offer's back button only hides it; a pending reward still arrives.</summary>
    public void OnClickCloseAdsBuyRes() => Active(ccBuyCrystalGold, false);

    private void OnWatchAdBuyResResult(string result)
    {
        switch (result)
        {
            case "success":
                var gm = GameManager.Instance;
                if (IsCrystal)
                {
                    GameManager.PlaySoundEffect(CrystalRewardSound);
                    gm.FlyCrystal(ccBuyCrystalGoldTransTransform, ccPlayerResCrystalTransform, OfferAmount(true), 1);
                }
                else gm.FlyGold(ccBuyCrystalGoldTransTransform, ccPlayerResGoldTransform, OfferAmount(false), 1);
                break;
            case "userFail":
                GameManager.Instance.ShowTips(Tem("@1005"));
                break;
            case "fail":
                GameManager.Instance.ShowTips(Tem("@1004"));
                break;
        }
    }

    /// <summary>What one advertisement grants at the level reached; nothing when the level has no map row.</summary>
    private static int OfferAmount(bool isCrystal)
    {
        var map = PlayerData.Instance.GetMapTemplate();
        if (map is null) return 0;
        return isCrystal ? map.GemGetfree : map.CoinGetfree;
    }
}
