namespace Tapfist.Engine.UI;

/// <summary>How the backend shades a graphic; the interface only needs plain and greyed-out.</summary>
public sealed class UIMaterial
{
    private UIMaterial(string name) => Name = name;

    public string Name { get; }

    public static readonly UIMaterial Default = new("Default");

    /// <summary>Desaturated drawing for locked or unaffordable items.</summary>
    public static readonly UIMaterial Grey = new("Grey");

    /// <summary>
    /// The material of a name as layouts write it ("Grey", "Default"), or of a material resource
    /// path whose last part names it ("Effect/Materials/UIGray"); null for any other.
    /// </summary>
    public static UIMaterial? ByName(string name)
    {
        int slash = name.LastIndexOf('/');
        var last = slash < 0 ? name : name[(slash + 1)..];
        if (last.Equals("Grey", StringComparison.OrdinalIgnoreCase) || last.Equals("Gray", StringComparison.OrdinalIgnoreCase)
            || last.Equals("UIGray", StringComparison.OrdinalIgnoreCase) || last.Equals("UIGrey", StringComparison.OrdinalIgnoreCase)) return Grey;
        return last.Equals("Default", StringComparison.OrdinalIgnoreCase) ? Default : null;
    }

    public override string ToString() => Name;
}
