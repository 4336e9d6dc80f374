using System.Globalization;
using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Rendering;

namespace Tapfist.Game.Assets;

/// <summary>
/// Shapes along the street gathered in pieces of a fixed length by where each one stands, so a
/// camera draws only the pieces it can see: one mesh over the whole street would be drawn whole
/// (every vertex of it) wherever the camera looks.
/// </summary>
internal sealed class StreetPieces
{
    /// <summary>Two buildings of the backdrop; a battle view spans about one and a half pieces.</summary>
    public const float Length = 18f;

    private readonly SortedDictionary<int, LowPoly> _pieces = new();

    /// <summary>The piece for a shape standing at <paramref name="x"/> along the street.</summary>
    public LowPoly At(float x)
    {
        int k = (int)MathF.Floor(x / Length);
        if (!_pieces.TryGetValue(k, out var piece)) _pieces[k] = piece = new LowPoly();
        return piece;
    }

    /// <summary>One object per piece that holds shapes, named <paramref name="name"/> and the piece's number, under <paramref name="parent"/>.</summary>
    public void Place(Transform parent, string name, Material? material = null)
    {
        foreach (var (k, piece) in _pieces)
            if (piece.VertexCount > 0)
                Props.Shape(parent, string.Create(CultureInfo.InvariantCulture, $"{name}_{k}"), Vector3.Zero, piece, material);
    }
}
