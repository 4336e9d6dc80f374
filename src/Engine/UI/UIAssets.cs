using Tapfist.Engine.Hosting;
using Tapfist.Engine.Platform;
using Tapfist.Engine.UI.Fonts;

namespace Tapfist.Engine.UI;

/// <summary>
/// Sprite atlases and fonts of the running engine, loaded once on first use. The default font is
/// the Latin face with the Chinese face as per-character fallback. Font files come from the shared
/// decodes when the runtime has them (the Chinese face alone is 4 MB).
/// </summary>
public sealed class UIAssets : EngineSystem
{
    public const string DefaultAtlas = "UI/Game";
    public static readonly string[] DefaultFontFiles = { "fonts/DejaVuSans.ttf", "fonts/DroidSansFallbackFull.ttf" };
    public static readonly string[] DefaultBoldFontFiles = { "fonts/DejaVuSans-Bold.ttf", "fonts/DroidSansFallbackFull.ttf" };

    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIFont> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    private readonly List<FontFile> _ownFiles = new();
    private UIFont? _default;
    private UIFont? _defaultBold;

    /// <summary>Turns a layout's text key into the shown text (the game installs its string table here).</summary>
    public Func<string, string?>? TextKeyResolver { get; set; }

    public UIFont DefaultFont => _default ??= LoadFont("Default", DefaultFontFiles);

    /// <summary>What bold tags switch to; the Chinese fallback face is shared with the regular font.</summary>
    public UIFont DefaultBoldFont => _defaultBold ??= LoadFont("Default Bold", DefaultBoldFontFiles);

    public SpriteAtlas GetAtlas(string path)
    {
        if (!_atlases.TryGetValue(path, out var a)) _atlases[path] = a = SpriteAtlas.Load(path);
        return a;
    }

    /// <summary>"atlas:name" or a bare name in the default atlas.</summary>
    public Sprite? GetSprite(string reference)
    {
        int colon = reference.LastIndexOf(':');
        return colon < 0 ? GetAtlas(DefaultAtlas).GetSprite(reference) : GetAtlas(reference[..colon]).GetSprite(reference[(colon + 1)..]);
    }

    /// <summary>A font of these faces in fallback order, cached by name; faces that fail to load are logged and left out.</summary>
    public UIFont LoadFont(string name, IReadOnlyList<string> files)
    {
        if (_fonts.TryGetValue(name, out var f)) return f;
        var faces = new List<FontFace>();
        foreach (var file in files)
        {
            if (!_faces.TryGetValue(file, out var face))
            {
                var read = ReadFontFile(file);
                face = read is null ? null : new FontFace(file, read);
                _faces[file] = face;
            }
            if (face is not null) faces.Add(face);
        }
        f = new UIFont(name, faces);
        _fonts[name] = f;
        return f;
    }

    private FontFile? ReadFontFile(string path)
    {
        var shared = EngineRuntime.Current?.SharedDecodes;
        if (shared?.Find<FontFile>(path) is { } kept) return kept;
        var bytes = IO.Resources.LoadBytes(path);
        var file = bytes is null ? null : FontFile.TryLoad(bytes);
        if (file is null)
        {
            Log.Error($"font {path} {(bytes is null ? "is missing" : "is not a readable TrueType font")}");
            return null;
        }
        // A kept file lives as long as the runtimes that read it; one another runtime kept first is left to the collector.
        if (shared is not null) return shared.Keep(path, file);
        _ownFiles.Add(file);
        return file;
    }

    public override void Shutdown()
    {
        foreach (var file in _ownFiles) file.Dispose();
        _ownFiles.Clear();
        _faces.Clear();
        _fonts.Clear();
        _atlases.Clear();
        _default = null;
        _defaultBold = null;
    }
}
