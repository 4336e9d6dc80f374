using System.Globalization;
using Tapfist.Engine.Platform;

namespace Tapfist.Game.Lobby;

/// <summary>
/// The unlock price of a fighter or skill, read from its "crystals,advertisements" cell. A cell
/// without two whole numbers is not for sale: it is logged and both ways to unlock do nothing.
/// </summary>
public readonly record struct UnlockPrice(int Crystals, int Ads, bool IsValid)
{
    /// <summary>The cell's first and second items as they stand, for windows that show them unparsed.</summary>
    public static (string Crystals, string Ads) Items(string cell)
    {
        var parts = cell.Split(',');
        return (parts[0], parts.Length > 1 ? parts[1] : "");
    }

    public static UnlockPrice Parse(string cell, string owner)
    {
        var parts = cell.Split(',');
        if (parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int crystals)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int ads))
            return new UnlockPrice(crystals, ads, true);
        Log.Error($"lobby: unlock price '{cell}' of {owner} is not two whole numbers; it cannot be unlocked here");
        return new UnlockPrice(0, 0, false);
    }
}
