/*
 * Holds the table of fighters' colours and silhouette marks, and finds an entry by its id. The
 * table is built once, when the class is initialised, and For searches it from the start on each
 * call. The drawing code takes the entries as they are, so a change here alters the pictures at
 * the next bake.
 */
using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Art;

/// <summary>
/// Every fighter's colour scheme in one place, the same colours the 3D models wear, so
/// portraits, pose art and icons match them; when a model's colours change, change them here
/// and bake again.
/// </summary>
public static class FighterLooks
{
    private static Rgba C(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// These skin tones must stay above All: static fields are initialised in the order they are
    /// written, and All would otherwise copy colours that are not set yet.
    /// </summary>
    private static readonly Rgba Tan = C("E8B48A"), Light = C("F6D2B0"), Brown = C("A8714A"), Dark = C("7A4E32");

    /// <summary>
    /// The colours go by position: skin, hair, top, trousers, gloves, shoes, accent. Swapping two
    /// still compiles and only shows in the art. Heads also tests for the name "Bruno", so renaming
    /// that entry loses his beard and his own mouth.
    /// </summary>
    public static readonly FighterLook[] All =
    [
        new("1000", "Kai", Tan, C("2A2220"), C("F2F2F2"), C("2F5FD0"), C("E23B2E"), C("1E1E22"), C("E23B2E"), HairStyle.Spiky, Element.Impact, Headband: true),
        new("1001", "Mira", Light, C("F07AAE"), C("26C6A8"), C("2A2F45"), C("FFFFFF"), C("F5F5F5"), C("FFD23F"), HairStyle.Ponytail, Element.Wind, Sleeveless: true),
        new("1002", "Bruno", Brown, C("3A2A20"), C("E88A1A"), C("3D4E63"), C("6B4A2B"), C("3A2A20"), C("F2D22E"), HairStyle.Crew, Element.Earth, Sleeveless: true),
        new("1003", "Sora", Light, C("8FD3FF"), C("FFFFFF"), C("8DE0C8"), C("4FB3FF"), C("FFFFFF"), C("4FB3FF"), HairStyle.Bun, Element.Wind, Scarf: true),
        new("1004", "Rex", Tan, C("F2D22E"), C("1E1E22"), C("C8102E"), C("F2D22E"), C("C8102E"), C("F2D22E"), HairStyle.Flame, Element.Thunder, Sleeveless: true),
        new("1005", "Lin", Light, C("1A1A20"), C("D8283C"), C("F4EDE0"), C("F4EDE0"), C("1A1A20"), C("F2C230"), HairStyle.Topknot, Element.Crane),
        new("1006", "Taro", Tan, C("141414"), C("F4EDE0"), C("5A3A7A"), C("E8B48A"), C("E8B48A"), C("5A3A7A"), HairStyle.Topknot, Element.Earth, BareChest: true),
        new("1007", "Nova", Light, C("B45CFF"), C("2A2F45"), C("2A2F45"), C("34F0FF"), C("34F0FF"), C("FF4FD8"), HairStyle.Visor, Element.Plasma),
        new("1008", "Zed", Tan, C("1A1A24"), C("1A1A24"), C("1A1A24"), C("7A1AFF"), C("2A2A34"), C("7A1AFF"), HairStyle.Mask, Element.Shadow, Scarf: true),
        new("1009", "Vega", Brown, C("FF5A1F"), C("FFB81C"), C("8A1A1A"), C("FF5A1F"), C("8A1A1A"), C("FFE14F"), HairStyle.Mane, Element.Fire, Sleeveless: true),
        new("1010", "Ox", Dark, C("000000"), C("F28C28"), C("F28C28"), C("8A5A2A"), C("8A5A2A"), C("B8860B"), HairStyle.Bald, Element.Earth),
        new("1011", "Jin", Tan, C("F2C230"), C("C8102E"), C("1A1A20"), C("F2C230"), C("F2C230"), C("F2C230"), HairStyle.Crest, Element.Dragon, Headband: true, Scarf: true),
    ];

    /// <summary>
    /// The id must match exactly, so "1003" finds Sora, while an unknown id throws and stops the
    /// caller instead of giving a fighter wrong colours.
    /// </summary>
    public static FighterLook For(string id) =>
        Array.Find(All, f => f.Id == id) ?? throw new KeyNotFoundException($"fighter {id} has no colour scheme in FighterLooks");
}
