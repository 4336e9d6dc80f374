using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Art;

/// <summary>
/// Every fighter's colour scheme in one place, so portraits, pose art and icons agree with the
/// 3D models; when a fighter's model colours change, change them here and bake again.
/// </summary>
public static class FighterLooks
{
    private static FighterLook L(string id, string name, string skin, string hair, string top, string trousers, string trim, string energy,
        HairStyle style, Element element) =>
        new(id, name, Rgba.Hex(skin), Rgba.Hex(hair), Rgba.Hex(top), Rgba.Hex(trousers), Rgba.Hex(trim), Rgba.Hex(energy), style, element);

    public static readonly FighterLook[] All =
    [
        L("1000", "Kai",   "E8B48A", "221A1A", "E63A2E", "2D4FA8", "FFFFFF", "FF8A1F", HairStyle.Spiky,    Element.Impact),
        L("1001", "Mira",  "F6CDAE", "D1338C", "16C1C8", "34364F", "FFE15A", "4DF0FF", HairStyle.Ponytail, Element.Wind),
        L("1002", "Bruno", "C98C62", "5A3A22", "F28C28", "5B4636", "2E2E3A", "FFC04A", HairStyle.Crew,     Element.Earth),
        L("1003", "Sora",  "F8D5BA", "5CB8FF", "F2F7FF", "6FD68A", "2F8CFF", "9DFFEA", HairStyle.Bob,      Element.Wind),
        L("1004", "Rex",   "D9A077", "FFE03A", "FFD000", "24242E", "1A1A22", "FFF15C", HairStyle.Flame,    Element.Thunder),
        L("1005", "Lin",   "F7D2B5", "141418", "F4F1EA", "2B2B38", "D7263D", "FF4D6D", HairStyle.Bun,      Element.Crane),
        L("1006", "Taro",  "F0B990", "17171D", "F0B990", "27358F", "F3E3B5", "6E8BFF", HairStyle.Topknot,  Element.Earth),
        L("1007", "Nova",  "F3CFB4", "D8DDF0", "7A35F0", "27213F", "39F2FF", "FF4FD8", HairStyle.Visor,    Element.Plasma),
        L("1008", "Zed",   "E2B08C", "23243A", "2B2D45", "1D1E30", "E3263A", "A25CFF", HairStyle.Mask,     Element.Shadow),
        L("1009", "Vega",  "D9A27C", "FF4A1C", "D8192F", "2A1B26", "FFB21C", "FF6A00", HairStyle.Mane,     Element.Fire),
        L("1010", "Ox",    "A9714B", "2A1A12", "FF9F1C", "B5441A", "6B3A1E", "FFD84A", HairStyle.Bald,     Element.Earth),
        L("1011", "Jin",   "F1CBA8", "15151C", "10A060", "1C2B2A", "FFD23F", "3DFF9A", HairStyle.Long,     Element.Dragon),
    ];

    public static FighterLook For(string id) =>
        Array.Find(All, f => f.Id == id) ?? throw new KeyNotFoundException($"fighter {id} has no colour scheme in FighterLooks");
}
