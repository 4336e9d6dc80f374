using Tapfist.Engine.Core;
using Tapfist.Engine.Templates;

namespace Tapfist.Game.Core.UI;

/// <summary>
/// Hidden copies of one floating-number label, under the label's own parent. A label of another
/// scene (the battle scene is loaded anew for each level) starts the pool afresh.
/// </summary>
public sealed class FloatingNumberPool
{
    private readonly Stack<FloatingNumber> _idle = new();
    private SceneObject? _source;

    /// <summary>Copies waiting to be shown again.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>A shown copy of <paramref name="source"/>: a hidden one when one waits, a new clone otherwise.</summary>
    public FloatingNumber Take(SceneObject source)
    {
        Follow(source);
        while (_idle.TryPop(out var idle))
        {
            // Copies the level's clean-up destroyed are not reused.
            if (!idle.IsAlive()) continue;
            idle.SceneObject.SetActive(true);
            // A new number draws over the older ones still shown, as a fresh copy would.
            idle.Transform.SetAsLastSibling();
            return idle;
        }
        var number = Build(source);
        number.SceneObject.SetActive(true);
        return number;
    }

    /// <summary>Makes hidden copies of <paramref name="source"/> until <paramref name="count"/> wait.</summary>
    public void Prewarm(SceneObject source, int count)
    {
        Follow(source);
        for (int i = _idle.Count; i < count; i++) _idle.Push(Build(source));
    }

    private FloatingNumber Build(SceneObject source)
    {
        var copy = Templates.Clone(source, source.Transform.Parent);
        copy.SetActive(false);
        var number = copy.GetComponent<FloatingNumber>() ?? copy.AddComponent<FloatingNumber>();
        number.Pool = this;
        return number;
    }

    internal void Return(FloatingNumber number)
    {
        if (ReferenceEquals(number.Pool, this)) _idle.Push(number);
    }

    private void Follow(SceneObject source)
    {
        if (ReferenceEquals(_source, source)) return;
        _idle.Clear();
        _source = source;
    }
}
