/*
 * Channel tags that Parse matches by member name, so renaming one changes which platform text is
 * recognised.
 */
namespace Tapfist.Game.Platform;

public static partial class DifferenceManager
{
    public enum eAppTag
    {
        /// <summary>
        /// Is returns false for this tag, switching every channel feature off.
        /// </summary>
        unknown = 0,
        EN_GP = 1,
        EN_IOS = 2,
        CN_IOS = 3,
        CN_AN = 4,
        cn_taptap = 5,
        cn_mmy = 6,
        cn_233 = 7,
        cn_hykb = 8,
        cn_oppo = 9,
        cn_vivo = 10,
        cn_mi = 11,
        cn_4399 = 12,
        huaweioversea = 13,
    }
}
