using Tapfist.Engine.Maths;

namespace Tapfist.Engine.UI.Drawing;

/// <summary>
/// What the interface looks like this frame, backend-neutral: graphics in draw order (canvases by
/// sorting order, then hierarchy order) and their quads with colours already multiplied by the
/// canvas-group alpha. Rebuilt after layout every frame; the lists are reused.
/// </summary>
public sealed class UIDrawList
{
    // Room for a busy screen from the start (about 140 KB of quads): a list that doubles mid-level
    // when a panel or a burst of particles shows is a hitch and tens of kilobytes of garbage.
    internal readonly List<UIDrawEntry> EntryList = new(256);
    internal readonly List<UIQuad> QuadList = new(1024);

    public IReadOnlyList<UIDrawEntry> Entries => EntryList;
    public IReadOnlyList<UIQuad> Quads => QuadList;

    /// <summary>Frame count of the last rebuild.</summary>
    public int BuiltFrame { get; internal set; } = -1;

    internal void Clear()
    {
        EntryList.Clear();
        QuadList.Clear();
    }

    public int IndexOf(Graphic g)
    {
        for (int i = 0; i < EntryList.Count; i++) if (ReferenceEquals(EntryList[i].Graphic, g)) return i;
        return -1;
    }

    /// <summary>The clip rect of a drawn graphic, or null when nothing clips it.</summary>
    public Rect? ClipOf(Graphic g)
    {
        int i = IndexOf(g);
        return i < 0 || !EntryList[i].Clipped ? null : EntryList[i].Clip;
    }
}
