namespace Tapfist.Engine.UI.Layout;

/// <summary>One "key: value" line of a layout file.</summary>
public sealed class LayoutProperty
{
    public LayoutProperty(string key, string value, int line)
    {
        Key = key;
        Value = value;
        Line = line;
    }

    public string Key { get; }
    public string Value { get; }
    public int Line { get; }
}
