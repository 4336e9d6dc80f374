/*
 * Defines the colour sets that the map layouts pick from. MapBuilder spreads them further than the
 * parameter names tell: Stripe also paints the walls at both ends, crate bands, pane frames and
 * platform tops, and Crate the platforms' undersides. Backdrops hold three or four colours, so
 * take the count from the array.
 */
using Tapfist.Engine.Maths;

namespace Tapfist.Game.Assets;

/// <summary>Colours of a scenery: ground, its edge stripe, the crates and the buildings behind.</summary>
public sealed record MapTheme(string Name, Color Ground, Color Stripe, Color Crate, Color Glass, Color[] Backdrop)
{
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// The colours go by position as ground, stripe, crate and glass, so a swapped pair still
    /// compiles. Stripe and crate are equal here, which gives a crate's bands its own colour.
    /// </summary>
    public static readonly MapTheme Dojo = new("Dojo", C(196, 150, 98), C(150, 96, 60), C(150, 96, 60), C(250, 240, 210),
        new[] { C(190, 60, 50), C(230, 200, 150), C(120, 80, 60) });
    public static readonly MapTheme Street = new("Street", C(96, 100, 112), C(240, 200, 60), C(200, 130, 60), C(150, 220, 255),
        new[] { C(90, 140, 210), C(230, 120, 90), C(240, 210, 120), C(120, 200, 170) });
    /// <summary>
    /// Serves day and night layouts: at night MapBuilder.Dim takes the ground's red from 232 to
    /// 127.6 and its blue from 120 to 84.
    /// </summary>
    public static readonly MapTheme Desert = new("Desert", C(232, 190, 120), C(200, 150, 90), C(170, 110, 60), C(200, 240, 255),
        new[] { C(220, 160, 100), C(200, 120, 80), C(240, 200, 140) });
    public static readonly MapTheme Harbor = new("Harbor", C(120, 130, 140), C(250, 190, 40), C(60, 120, 200), C(170, 230, 255),
        new[] { C(220, 70, 60), C(60, 120, 200), C(250, 190, 40), C(80, 170, 120) });
    public static readonly MapTheme Rooftop = new("Rooftop", C(80, 84, 100), C(120, 240, 255), C(140, 150, 170), C(160, 230, 255),
        new[] { C(60, 60, 110), C(90, 70, 130), C(50, 90, 130) });
    public static readonly MapTheme Temple = new("Temple", C(150, 160, 120), C(200, 60, 50), C(140, 140, 130), C(255, 245, 225),
        new[] { C(60, 130, 80), C(90, 160, 90), C(200, 60, 50) });
    public static readonly MapTheme Arena = new("Arena", C(210, 170, 110), C(255, 255, 255), C(170, 110, 60), C(255, 255, 255),
        new[] { C(230, 90, 70), C(250, 200, 80), C(90, 150, 230) });
}
