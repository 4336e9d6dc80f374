/*
 * Holds the fixed table of fighter colours and silhouettes and looks them up by name. Find returns
 * null for a name outside the table, and Fallback then supplies a plain look carrying that name,
 * so a caller can chain the two. The looks are immutable records compared by value, which lets
 * FighterModel use them as keys for its shared shapes.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>The roster's looks, by the model name the tables use ("Entities/Fighter/" + name).</summary>
public static class FighterLooks
{
    /// <summary>
    /// Reads six hex digits as red, green and blue, without a leading "#": "E8B48A" gives 232, 180,
    /// 138. A shorter or non-hex string throws while the class initialises, which makes the whole
    /// table unusable.
    /// </summary>
    private static Color C(string hex) => Color.FromBytes(
        Convert.ToByte(hex.Substring(0, 2), 16), Convert.ToByte(hex.Substring(2, 2), 16), Convert.ToByte(hex.Substring(4, 2), 16));

    /// <summary>
    /// Must stay above All: static fields initialise in textual order, so a table placed first
    /// would copy skin tones that are not set yet.
    /// </summary>
    private static readonly Color Tan = C("E8B48A"), Light = C("F6D2B0"), Brown = C("A8714A"), Dark = C("7A4E32");

    /// <summary>
    /// The colours are positional: skin, hair, top, pants, gloves, shoes, accent, rival top, rival
    /// pants. Swapping two still compiles. Taro's gloves and shoes repeat the Tan value, so his
    /// hands and feet look bare.
    /// </summary>
    public static readonly FighterLook[] All =
    {
        new("Kai", Tan, C("2A2220"), C("F2F2F2"), C("2F5FD0"), C("E23B2E"), C("1E1E22"), C("E23B2E"), C("404048"), C("B02020"), HairStyle.Spikes, Headband: true),
        new("Mira", Light, C("F07AAE"), C("26C6A8"), C("2A2F45"), C("FFFFFF"), C("F5F5F5"), C("FFD23F"), C("7A2A8C"), C("1E1E22"), HairStyle.Ponytail, Bulk: 0.85f, Sleeveless: true),
        new("Bruno", Brown, C("3A2A20"), C("E88A1A"), C("3D4E63"), C("6B4A2B"), C("3A2A20"), C("F2D22E"), C("6A6A72"), C("2A2A2A"), HairStyle.Buzz, Bulk: 1.35f, Height: 1.04f, Sleeveless: true),
        new("Sora", Light, C("8FD3FF"), C("FFFFFF"), C("8DE0C8"), C("4FB3FF"), C("FFFFFF"), C("4FB3FF"), C("F08A4B"), C("594A8A"), HairStyle.Bun, Bulk: 0.85f, Scarf: true),
        new("Rex", Tan, C("F2D22E"), C("1E1E22"), C("C8102E"), C("F2D22E"), C("C8102E"), C("F2D22E"), C("1E5FC8"), C("1E1E22"), HairStyle.Mohawk, Bulk: 1.12f, Sleeveless: true),
        new("Lin", Light, C("1A1A20"), C("D8283C"), C("F4EDE0"), C("F4EDE0"), C("1A1A20"), C("F2C230"), C("2E8B57"), C("1A1A20"), HairStyle.Topknot, Bulk: 0.9f),
        new("Taro", Tan, C("141414"), C("F4EDE0"), C("5A3A7A"), C("E8B48A"), C("E8B48A"), C("5A3A7A"), C("C8102E"), C("C8102E"), HairStyle.Topknot, Bulk: 1.6f, Height: 1.02f, Sleeveless: true, BareChest: true),
        new("Nova", Light, C("B45CFF"), C("2A2F45"), C("2A2F45"), C("34F0FF"), C("34F0FF"), C("FF4FD8"), C("F2F2F2"), C("F2F2F2"), HairStyle.Visor, Bulk: 0.92f),
        new("Zed", Tan, C("1A1A24"), C("1A1A24"), C("1A1A24"), C("7A1AFF"), C("2A2A34"), C("7A1AFF"), C("F2F2F2"), C("8A8A92"), HairStyle.Hood, Bulk: 0.95f, Scarf: true),
        new("Vega", Brown, C("FF5A1F"), C("FFB81C"), C("8A1A1A"), C("FF5A1F"), C("8A1A1A"), C("FFE14F"), C("3A7AD8"), C("1E2A4A"), HairStyle.Mane, Sleeveless: true),
        new("Ox", Dark, C("000000"), C("F28C28"), C("F28C28"), C("8A5A2A"), C("8A5A2A"), C("B8860B"), C("5A7A9A"), C("5A7A9A"), HairStyle.Bald, Bulk: 1.45f, Height: 1.03f),
        new("Jin", Tan, C("F2C230"), C("C8102E"), C("1A1A20"), C("F2C230"), C("F2C230"), C("F2C230"), C("1A4AAA"), C("F4EDE0"), HairStyle.Crest, Bulk: 1.05f, Height: 1.04f, Headband: true, Scarf: true),
    };

    /// <summary>
    /// The match is exact and case-sensitive, so "kai" finds nothing.
    /// </summary>
    public static FighterLook? Find(string name)
    {
        // If two rows had the same name, the first would win.
        foreach (var l in All) if (l.Name == name) return l;
        return null;
    }

    /// <summary>A look for a name the roster does not know (a new table row): grey, plain, still a full fighter.</summary>
    public static FighterLook Fallback(string name) =>
        new(name, Tan, C("303030"), C("9A9AA0"), C("505058"), C("E0E0E0"), C("303030"), C("E0E0E0"), C("606068"), C("303030"), HairStyle.Flat);
}
