/*
 * Creates a GPU target the first time a texture is asked for and hands back the same one until
 * that texture's release is collected. Releasing only queues the texture; Collect later unloads
 * the target, so a released texture still finds its old target until then.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using ERenderTexture = Tapfist.Engine.Rendering.RenderTexture;

namespace Tapfist.Engine.Raylib;

/// <summary>GPU render targets for the engine's render textures, freed when the engine texture is released.</summary>
internal sealed class RenderTargetCache : IDisposable
{
    /// <summary>
    /// Keyed by identity: two textures of equal size and name get separate targets.
    /// </summary>
    private readonly Dictionary<ERenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<ERenderTexture> _released = new();
    /// <summary>
    /// Held in one field because -= must be given a delegate equal to the one += added.
    /// </summary>
    private readonly Action<ERenderTexture> _onReleased;

    public RenderTargetCache() => _onReleased = t => _released.Add(t);

    public RenderTexture2D Get(ERenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var rt)) return rt;
        rt = RL.LoadRenderTexture(texture.Width, texture.Height);
        // Throws before anything is stored, so a later Get tries again.
        if (!RL.IsRenderTextureValid(rt)) throw new InvalidOperationException($"render texture {texture.Name} {texture.Width}x{texture.Height} could not be created");
        _targets[texture] = rt;
        texture.Released += _onReleased;
        return rt;
    }

    public bool TryGet(ERenderTexture texture, out RenderTexture2D target) => _targets.TryGetValue(texture, out target);

    /// <summary>Frees targets released since the last call; runs on the window's thread between frames.</summary>
    public void Collect()
    {
        for (int i = 0; i < _released.Count; i++)
        {
            var t = _released[i];
            // A texture queued twice is unloaded once: the second Remove finds nothing.
            if (_targets.Remove(t, out var rt)) RL.UnloadRenderTexture(rt);
            t.Released -= _onReleased;
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var rt in _targets.Values) RL.UnloadRenderTexture(rt);
        _targets.Clear();
    }
}
