using System.Globalization;

namespace Tapfist.Game.Combat;

/// <summary>
/// The floating "-N" of a hit. Damage numbers repeat from hit to hit, so the texts of small ones
/// are all made at once, before the first fight (about 150 KB for the process): a number first met
/// mid-fight must not format then. Larger ones are formatted each time.
/// </summary>
public static class DamageText
{
    public const int Cached = 4096;

    private static readonly string[] Texts = MakeTexts();

    public static string Minus(int value) => (uint)value < Cached ? Texts[value] : Format(value);

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = Format(i);
        return texts;
    }

    private static string Format(int value) => "-" + value.ToString(CultureInfo.InvariantCulture);
}
