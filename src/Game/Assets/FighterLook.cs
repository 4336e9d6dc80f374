using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>
/// One fighter's colours and silhouette. Bulk widens the torso and limbs, Height stretches the
/// whole figure; the alternate skin (an enemy using the player's own fighter) swaps the outfit
/// colours for its rival colours.
/// </summary>
public sealed record FighterLook(
    string Name,
    Color Skin,
    Color Hair,
    Color Top,
    Color Pants,
    Color Gloves,
    Color Shoes,
    Color Accent,
    Color RivalTop,
    Color RivalPants,
    HairStyle Style,
    float Bulk = 1f,
    float Height = 1f,
    bool Headband = false,
    bool Belt = true,
    bool Sleeveless = false,
    bool Scarf = false,
    bool BareChest = false);
