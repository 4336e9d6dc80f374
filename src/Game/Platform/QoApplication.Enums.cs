/*
 * Fixed choices for the facade's operations, such as the type ManuallyInitializeAds takes or the
 * strength TapticImpact takes. Each member's number is written out, so adding or moving one does
 * not shift the others.
 */
namespace Tapfist.Game.Platform;

public abstract partial class QoApplication
{
    public enum AdsType
    {
        Qo_HEYZAP_ADS = 0,
        Qo_UPLTV_ADS = 1,
        Qo_IRONSOURCE_ADS = 2,
        Qo_BYTEDANCEUNION_ADS = 3,
        Qo_KXGAMING_ADS = 4,
        Qo_GDTMOB_ADS = 5,
        Qo_LIGHTGAME_ADS = 6,
        Qo_APPLOVING_ADS = 7,
    }

    public enum TapticImpactType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    /// <summary>Distribution channel; the names are what the "channel" preference and the cross-promotion service use.</summary>
    public enum Channel
    {
        /// <summary>
        /// ChannelNameForStartUp passes on the member's name, not its number, so renaming a member
        /// changes the text sent.
        /// </summary>
        none = 0,
        ios_appstore = 1,
        ios_inland = 2,
        ios_avidly = 3,
        ios_jrtt = 4,
        android_googleplay = 5,
        android_vigame = 6,
        android_avidly = 7,
        android_pure = 8,
        android_huawei = 9,
        android_jrtt = 10,
        android_vivo = 11,
        android_oppo = 12,
        android_xiaomi = 13,
        android_csj = 14,
        android_topon = 15,
        android_middleeast = 16,
        android_official = 17,
    }

    /// <summary>
    /// Numbering starts at 20000, so a default value (0) matches no member.
    /// </summary>
    public enum WithdrawWay
    {
        weixin = 20000,
        zhifubao = 20001,
    }
}
