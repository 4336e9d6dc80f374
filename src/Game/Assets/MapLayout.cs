namespace Tapfist.Game.Assets;

/// <summary>What one scenery holds between the fights, by x along the run.</summary>
public sealed record MapLayout(
    string Name,
    MapTheme Theme,
    bool Night = false,
    float[]? Crates = null,
    float[]? Glass = null,
    float[]? GoldArcs = null,
    float[]? Crystals = null,
    float[]? Energy = null,
    (float X, string Tag)[]? Buffs = null,
    float[]? Platforms = null,
    bool Boxed = false);
