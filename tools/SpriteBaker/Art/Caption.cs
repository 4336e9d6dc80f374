namespace Tapfist.SpriteBaker.Art;

/// <summary>Words of a banner in English and Chinese, its height, widest width and face colours (top, bottom).</summary>
public sealed record Caption(string English, string Chinese, int Height, int MaxWidth, string Top, string Bottom);
