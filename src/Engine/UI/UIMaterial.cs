namespace Tapfist.Engine.UI;

/// <summary>How the backend shades a graphic; the interface only needs plain and greyed-out.</summary>
public sealed class UIMaterial
{
    private UIMaterial(string name) => Name = name;

    public string Name { get; }

    public static readonly UIMaterial Default = new("Default");

    /// <summary>Desaturated drawing for locked or unaffordable items.</summary>
    public static readonly UIMaterial Grey = new("Grey");

    public static UIMaterial? ByName(string name) =>
        string.Equals(name, "Grey", StringComparison.OrdinalIgnoreCase) ? Grey
        : string.Equals(name, "Default", StringComparison.OrdinalIgnoreCase) ? Default : null;

    public override string ToString() => Name;
}
