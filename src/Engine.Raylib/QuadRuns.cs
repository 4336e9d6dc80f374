namespace Tapfist.Engine.Raylib;

/// <summary>
/// Gathers the interface's quads, in draw order, into runs that each draw with one state (program,
/// picture, blending, clip): one draw of the driver per run instead of one per change of picture.
/// A quad joins the latest run of its state when it overlaps nothing drawn after that run (so no
/// pixel sees its quads blended in another order); otherwise it starts a run of its own at the end.
/// Within a run quads keep their order. The lists are kept from frame to frame, so gathering a
/// frame allocates nothing once they have grown to the interface's size.
/// </summary>
internal sealed class QuadRuns
{
    /// <summary>
    /// How far apart two quads' boxes must be to count as apart (pixels): more than the driver's
    /// rounding of corners and its fill rule for pixels on an edge can move a pixel.
    /// </summary>
    public const float Margin = 1f;

    /// <summary>One run: its state, its quads as a chain of slots, and the box around them.</summary>
    public struct Run
    {
        public RunState State;
        public int Head, Tail, Count;
        public float XMin, YMin, XMax, YMax;
    }

    /// <summary>A quad in a run: its index in the draw list, whether its picture is flipped, the next slot of its run (-1 last).</summary>
    public struct Slot
    {
        public int Quad;
        public bool FlipV;
        public int Next;
    }

    private Run[] _runs = new Run[32];
    private Slot[] _slots = new Slot[256];

    public int Count { get; private set; }

    /// <summary>Quads gathered (the slots in use).</summary>
    public int Quads { get; private set; }

    public ref readonly Run this[int index] => ref _runs[index];

    public ref readonly Slot SlotAt(int index) => ref _slots[index];

    public void Clear()
    {
        Count = 0;
        Quads = 0;
    }

    /// <summary>
    /// Adds quad <paramref name="quad"/> drawn with <paramref name="state"/>, covering the box given.
    /// <paramref name="anyProgram"/>: a fill without a picture whose colour every program draws the
    /// same, which may also join a run of the colour-only program of the same blending and clip.
    /// </summary>
    public void Add(in RunState state, bool anyProgram, int quad, bool flipV, float xMin, float yMin, float xMax, float yMax)
    {
        int into = -1;
        for (int r = Count - 1; r >= 0; r--)
        {
            ref var run = ref _runs[r];
            if (run.State.Same(state) || (anyProgram && run.State.TakesAnyFill(state)))
            {
                into = r;
                break;
            }
            if (run.XMin - Margin < xMax && xMin < run.XMax + Margin && run.YMin - Margin < yMax && yMin < run.YMax + Margin) break;
        }
        if (Quads == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        int slot = Quads++;
        _slots[slot] = new Slot { Quad = quad, FlipV = flipV, Next = -1 };
        if (into < 0)
        {
            if (Count == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[Count++] = new Run { State = state, Head = slot, Tail = slot, Count = 1, XMin = xMin, YMin = yMin, XMax = xMax, YMax = yMax };
            return;
        }
        ref var joined = ref _runs[into];
        _slots[joined.Tail].Next = slot;
        joined.Tail = slot;
        joined.Count++;
        joined.XMin = MathF.Min(joined.XMin, xMin);
        joined.YMin = MathF.Min(joined.YMin, yMin);
        joined.XMax = MathF.Max(joined.XMax, xMax);
        joined.YMax = MathF.Max(joined.YMax, yMax);
    }
}
