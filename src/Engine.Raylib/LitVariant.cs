using System.Globalization;

namespace Tapfist.Engine.Raylib;

/// <summary>
/// Which parts of the surface shader a draw needs: a picture, the rim term, the fog mode (0 none,
/// 1 linear, 2 exp, 3 exp squared), and whether the mesh is faceted (its colour and normal then
/// hold across each triangle and are not interpolated).
/// </summary>
internal readonly record struct LitVariant(bool Textured, bool Rim, int Fog, bool Faceted = false)
{
    public const int Count = 32;

    /// <summary>A dense index below <see cref="Count"/>, for a table of programs.</summary>
    public int Index => (Faceted ? 16 : 0) + (Textured ? 8 : 0) + (Rim ? 4 : 0) + Fog;

    /// <summary>The shader source with this variant's defines after the version line.</summary>
    public string Source(string body) => string.Create(CultureInfo.InvariantCulture,
        $"#version 330\n#define TEXTURED {(Textured ? 1 : 0)}\n#define RIM {(Rim ? 1 : 0)}\n#define FOG {Fog}\n#define FACE {(Faceted ? "flat" : "")}\n{body}");

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Textured ? "textured" : "plain")}{(Rim ? " rim" : "")}{(Fog > 0 ? $" fog {Fog}" : "")}{(Faceted ? " faceted" : "")}");
}
