using System.Globalization;
using Tapfist.Game.Data.Tables;

namespace Tapfist.Game.Lobby;

/// <summary>
/// One level of an upgrade row as the panel reads it, whichever level table it comes from: the
/// level that ends the stage, the cost cell of the step to the next level and the value shown.
/// </summary>
public readonly record struct UpgradeStep(int BreakLevel, string UpgradeCost, int Value)
{
    public const string CrystalCurrency = "1";

    public static UpgradeStep FromHp(HPLevelTemplate row) => new(row.BreakLevel, row.UpgradeCost, row.AttributeSetValuesI);

    public static UpgradeStep FromSkill(SkillLevelTemplate row) => new(row.BreakLevel, row.UpgradeCost, row.AttributeSetValuesI);

    public static UpgradeStep FromCrit(CritLevelTemplate row) => new(row.BreakLevel, row.UpgradeCost, row.AtkMultipleValue);

    /// <summary>The cost cell's first field is "1" for crystals; anything else is gold.</summary>
    public bool InCrystals => Field(0) == CrystalCurrency;

    /// <summary>The price as the cell writes it.</summary>
    public string PriceText => Field(1);

    /// <summary>The price as a number; false when the cell holds no whole number there.</summary>
    public bool TryPrice(out int price) =>
        int.TryParse(Field(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out price) && price >= 0;

    private string Field(int index)
    {
        var parts = UpgradeCost.Split(',');
        return index < parts.Length ? parts[index] : "";
    }
}
