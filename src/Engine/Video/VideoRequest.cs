namespace Tapfist.Engine.Video;

/// <summary>A local clip to play, scaled and cropped to fill <see cref="Width"/> x <see cref="Height"/>.</summary>
public readonly record struct VideoRequest(string Path, int Width, int Height, bool Loop);
