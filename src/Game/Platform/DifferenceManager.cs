using static Tapfist.Game.Platform.DifferenceManager.eAppTag;

namespace Tapfist.Game.Platform;

/// <summary>
/// Features that differ between distribution channels, decided by the app tag the platform
/// reports. Read anew each time (the tag may come from the native side); callers ask at set-up
/// and on presses, never per frame.
/// </summary>
public static partial class DifferenceManager
{
    private static readonly string[] TagNames = Enum.GetNames<eAppTag>();

    /// <summary>The platform's tag as a member, ignoring letter case; anything else is <c>unknown</c>.</summary>
    public static eAppTag appTag => Parse(QoApplication.Current?.appTag);

    public static eAppTag Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return unknown;
        // Names only: a number in the tag is not a channel.
        foreach (var name in TagNames)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<eAppTag>(name);
        return unknown;
    }

    public static bool hasIncentiveAd => Is(EN_GP, EN_IOS, CN_IOS, CN_AN, cn_taptap, cn_hykb, cn_mmy, cn_233, cn_oppo, cn_vivo);
    public static bool hasInsertAd => Is(EN_GP, EN_IOS, CN_IOS, CN_AN, cn_mmy, cn_hykb, cn_233, cn_oppo);
    public static bool hasBannerAd => Is(EN_GP, EN_IOS, CN_IOS, CN_AN, cn_mmy, cn_hykb, cn_oppo);
    public static bool canShowRate => Is(EN_GP, EN_IOS, CN_IOS);
    public static bool canShowMoreGame => Is(EN_GP, EN_IOS, CN_IOS, CN_AN, huaweioversea);
    public static bool canShowTaptap => Is(cn_taptap);
    public static bool showPrivacyAgree => Is(cn_mmy, cn_hykb, cn_233, cn_oppo, cn_vivo, cn_mi, cn_4399);
    public static bool showPrivacyAgreeSetting => Is(cn_taptap, cn_mmy, cn_hykb, cn_233, cn_oppo, cn_vivo, cn_mi, cn_4399);
    public static bool showHealthTips => Is(cn_taptap, cn_mmy, cn_hykb, cn_oppo, cn_vivo, cn_mi, cn_4399);
    public static bool showOppoMoreGame => Is(cn_oppo);
    public static bool showSupportEmail => Is(cn_mmy, cn_oppo);
    public static bool showQuitButton => Is(cn_vivo);

    private static bool Is(params ReadOnlySpan<eAppTag> tags)
    {
        var tag = appTag;
        if (tag == unknown) return false;
        foreach (var t in tags)
            if (t == tag) return true;
        return false;
    }
}
