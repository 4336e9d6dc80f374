using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.UI;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.Rendering;

/// <summary>
/// A line of text in the 3D scene, drawn with the interface's fonts (Latin with the Chinese
/// fallback): a picture of the text on a quad of <see cref="Height"/> world units, centred on the
/// object in its x-y plane and read from -z, lit like an emissive surface. Built once when the
/// text, colour or size changes; nothing is made per frame. The picture is drawn when the object
/// first becomes active (a name plate's eleven hidden names cost nothing) and released when the
/// object is destroyed, with its scene or on its own, so its GPU copy goes with it.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public const int DefaultPixelSize = 48;
    private static readonly Color DefaultEdge = Color.FromBytes(30, 16, 30);

    [NotCloned] private UITexture? _picture;

    public string Text { get; private set; } = "";
    public Color Color { get; private set; } = Color.White;
    public float Height { get; private set; } = 0.5f;

    /// <summary>The picture the text is drawn into (for tests and the gallery), or null before the object first is active with a text.</summary>
    public UITexture? Picture => _picture;

    [NotCloned] private int _pixelSize = DefaultPixelSize;
    [NotCloned] private bool _set;

    /// <summary>Draws <paramref name="text"/> with the default interface font and puts it on this object's renderer.</summary>
    public void Set(string text, Color color, float height, int pixelSize = DefaultPixelSize)
    {
        Text = text;
        Color = color;
        Height = height;
        _pixelSize = pixelSize;
        _set = true;
        if (SceneObject.GetComponent<MeshRenderer>() is null) SceneObject.AddComponent<MeshRenderer>();
        if (Awoken) Build();
    }

    protected override void OnCreate()
    {
        if (_set) Build();
    }

    protected override void OnDestroyed() => ReleasePicture();

    private void Build()
    {
        ReleasePicture();
        var font = EngineRuntime.Require().GetSystem<UIAssets>().DefaultFont;
        _picture = TextPicture.Draw(font, Text, _pixelSize, Color, DefaultEdge);
        RenderWorld.Current.TextPictures++;
        var renderer = SceneObject.GetComponent<MeshRenderer>()!;
        float width = Height * _picture.Width / _picture.Height;
        renderer.Mesh = Quad(width, Height);
        var m = new Material("Text", Color.White) { Transparent = true, DoubleSided = true, MainTexture = _picture };
        m.SetFloat("_Emission", 1f);
        renderer.Materials = new[] { m };
    }

    private void ReleasePicture()
    {
        if (_picture is null) return;
        _picture.Release();
        _picture = null;
        if (EngineRuntime.Current is { } rt) rt.GetSystem<RenderWorld>().TextPictures--;
    }

    // Facing -z (towards a camera behind it looking along +z): top-left of the picture at (-w/2, h/2).
    private static Mesh Quad(float w, float h)
    {
        float x = w / 2, y = h / 2;
        var mesh = new Mesh("Text")
        {
            Vertices = new[] { new Vector3(-x, y, 0), new Vector3(x, y, 0), new Vector3(x, -y, 0), new Vector3(-x, -y, 0) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Uvs = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
        };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var src = (TextMesh)source;
        // The copy draws a picture of its own when it wakes: each picture goes with its object.
        Text = src.Text;
        Color = src.Color;
        Height = src.Height;
        _pixelSize = src._pixelSize;
        _set = src._set;
    }
}
