/*
 * Fixes the colours shared by icons, badges, portraits and outlines, so a change here shows in
 * each picture that uses the entry. Many come in pairs, the plain one for the top of a gradient
 * and the Deep one for its bottom.
 */
using Tapfist.SpriteBaker.Raster;

namespace Tapfist.SpriteBaker.Art;

/// <summary>The interface colours every sprite draws from.</summary>
public static class Palette
{
    /// <summary>
    /// The default outline colour in Ink.Chunky and Ink.Lettering, and the line between the parts
    /// of a Layered figure.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("15123A");
    public static readonly Rgba Navy = Rgba.Hex("1E2A6E");
    public static readonly Rgba NavyDeep = Rgba.Hex("121847");
    public static readonly Rgba Indigo = Rgba.Hex("4B3BC4");
    public static readonly Rgba Gold = Rgba.Hex("FFD23F");
    public static readonly Rgba GoldDeep = Rgba.Hex("F29A13");
    public static readonly Rgba Orange = Rgba.Hex("FF7B1C");
    public static readonly Rgba OrangeDeep = Rgba.Hex("E0450F");
    public static readonly Rgba Cyan = Rgba.Hex("3BE8FF");
    public static readonly Rgba CyanDeep = Rgba.Hex("168FE0");
    public static readonly Rgba Red = Rgba.Hex("FF3B47");
    public static readonly Rgba RedDeep = Rgba.Hex("B3122A");
    public static readonly Rgba Green = Rgba.Hex("52E05A");
    public static readonly Rgba GreenDeep = Rgba.Hex("17A341");
    public static readonly Rgba Grey = Rgba.Hex("9AA3C7");
    public static readonly Rgba GreyDeep = Rgba.Hex("5B6388");
    public static readonly Rgba White = Rgba.White;
    /// <summary>
    /// Partly transparent, so what lies beneath a shadow still shows through.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Black.WithAlpha(0.45f);
}
