namespace Tapfist.Engine.Raylib;

/// <summary>
/// Where the game's picture sits in the window: the largest rectangle of the reference shape,
/// centred, with bars on the other two sides (pixels from the window's top-left). The picture is
/// drawn pixel for pixel at that size, never stretched; a window within a pixel of the shape uses
/// all of itself.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Whole-number cross products: no rounding decides which side the bars go.
        long wide = (long)windowWidth * referenceHeight, tall = (long)windowHeight * referenceWidth;
        int w = windowWidth, h = windowHeight;
        if (wide > tall) w = (int)Math.Max(1, Math.Round((double)windowHeight * referenceWidth / referenceHeight));
        else if (wide < tall) h = (int)Math.Max(1, Math.Round((double)windowWidth * referenceHeight / referenceWidth));
        if (windowWidth - w <= 1 && windowHeight - h <= 1) return new Letterbox(0, 0, windowWidth, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool Covers(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;

    /// <summary>A window position (from the top-left) as a picture position from the picture's lower-left.</summary>
    public System.Numerics.Vector2 ToPicture(System.Numerics.Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
