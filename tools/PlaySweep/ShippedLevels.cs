namespace Tapfist.PlaySweep;

/// <summary>The level rows of the shipped map table: their keys and kinds (normal, challenge, bonus).</summary>
public static class ShippedLevels
{
    public const int TypeColumn = 12;

    public static IReadOnlyList<string> Kinds(string? root = null)
    {
        string path = Path.Combine(root ?? GameBoot.ResourcesRoot, "tables", "MapTemplate.txt");
        return File.ReadAllText(path).Split("%-%\n", StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split("%^%"))
            .Where(f => f.Length > TypeColumn)
            .Select(f => f[TypeColumn])
            .ToList();
    }
}
