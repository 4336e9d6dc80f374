namespace Tapfist.Engine.Raylib;

/// <summary>The program an interface run draws with.</summary>
internal enum RunProgram : byte
{
    /// <summary>Raylib's own: the picture's texel times the vertex colour.</summary>
    Default,
    /// <summary>The colour-only program (fills without a picture; no texture read).</summary>
    Plain,
    /// <summary>The grey material's.</summary>
    Grey,
}

/// <summary>What one interface run draws with: program, picture, blending and clip (a scissor rectangle in window pixels from the top-left).</summary>
internal readonly record struct RunState(RunProgram Program, uint Texture, bool Additive, bool Clipped, int ClipX, int ClipY, int ClipWidth, int ClipHeight)
{
    /// <summary>
    /// Whether a run of this state may take a fill without a picture of <paramref name="fill"/>'s
    /// state: the colour-only program draws it the same, under the same blending and clip.
    /// </summary>
    public bool TakesAnyFill(in RunState fill) => Program == RunProgram.Plain && SameBlendAndClip(fill);

    /// <summary>The same state, field by field (the record's own equality goes through a comparer per field).</summary>
    public bool Same(in RunState other) => Program == other.Program && Texture == other.Texture && SameBlendAndClip(other);

    private bool SameBlendAndClip(in RunState other) =>
        Additive == other.Additive && Clipped == other.Clipped
        && (!Clipped || (ClipX == other.ClipX && ClipY == other.ClipY && ClipWidth == other.ClipWidth && ClipHeight == other.ClipHeight));
}
