namespace Tapfist.Engine.Raylib;

/// <summary>The window's icon: a PNG, or one rectangle of it (pixels from the top-left) when the icon sits in an atlas.</summary>
public sealed record WindowIcon(string ImagePath, int X = 0, int Y = 0, int Width = 0, int Height = 0);
