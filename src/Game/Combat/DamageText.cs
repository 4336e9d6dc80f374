using System.Globalization;

namespace Tapfist.Game.Combat;

/// <summary>
/// The floating "-N" of a hit. Damage numbers repeat from hit to hit, so the texts of small ones
/// are made once and kept; larger ones are formatted each time.
/// </summary>
public static class DamageText
{
    public const int Cached = 4096;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Minus(int value)
    {
        if ((uint)value >= Cached) return Format(value);
        return Texts[value] ??= Format(value);
    }

    private static string Format(int value) => "-" + value.ToString(CultureInfo.InvariantCulture);
}
