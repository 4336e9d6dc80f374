namespace Tapfist.Engine.Raylib.Tests;

/// <summary>
/// The interface's runs: a quad joins the last run of its picture only past runs it does not
/// overlap, so any two quads that share a pixel still draw in their order.
/// </summary>
public sealed class QuadRunsTests
{
    private static readonly RunState Atlas = new(RunProgram.Default, 7, false, false, 0, 0, 0, 0);
    private static readonly RunState Glyphs = Atlas with { Texture = 9 };
    private static readonly RunState White = Atlas with { Texture = 1 };
    private static readonly RunState Plain = new(RunProgram.Plain, 0, false, false, 0, 0, 0, 0);

    // Each quad: its state, whether it is a fill any program draws alike, and its box.
    public static TheoryData<string, string> Frames => new()
    {
        // Two labels on a panel: the second label's glyphs join the first's, the panel's second
        // piece the first's.
        { "atlas 0 0 100 100; glyphs 10 10 40 20; atlas 200 0 300 100; glyphs 210 10 240 20", "atlas:0,2 glyphs:1,3" },
        // A glyph over a picture drawn after the first glyph run stays after the picture.
        { "glyphs 10 10 40 20; atlas 0 0 100 100; glyphs 50 10 60 20", "glyphs:0 atlas:1 glyphs:2" },
        // Boxes one pixel apart count as touching; two apart as apart.
        { "glyphs 0 0 10 10; atlas 11 0 20 10; glyphs 20.5 0 30 10", "glyphs:0 atlas:1 glyphs:2" },
        { "glyphs 0 0 10 10; atlas 12 0 20 10; glyphs 21.5 0 30 10", "glyphs:0,2 atlas:1" },
        // A quad passes only runs it does not overlap: the one it meets first stops it.
        { "glyphs 0 0 10 10; atlas 100 0 110 10; white 0 0 10 10; glyphs 50 0 60 10", "glyphs:0,3 atlas:1 white:2" },
        { "glyphs 0 0 10 10; white 50 0 60 10; atlas 100 0 110 10; glyphs 55 5 58 8", "glyphs:0 white:1 atlas:2 glyphs:3" },
        // A small fill joins a colour-only run; a large fill never joins a white-texel run.
        { "plain 0 0 200 200; atlas 300 0 400 100; white* 10 10 20 20", "plain:0,2 atlas:1" },
        { "white* 10 10 20 20; atlas 300 0 400 100; plain 0 0 200 200", "white:0 atlas:1 plain:2" },
        // Overlapping quads of one picture stay in one run in their order.
        { "glyphs 0 0 10 10; glyphs 5 5 15 15; glyphs 0 0 10 10", "glyphs:0,1,2" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Quads_join_earlier_runs_of_their_state_only_past_runs_they_do_not_overlap(string quads, string runs)
    {
        var gathered = new QuadRuns();
        var states = new Dictionary<string, RunState> { ["atlas"] = Atlas, ["glyphs"] = Glyphs, ["white"] = White, ["plain"] = Plain };
        var parts = quads.Split("; ");
        for (int i = 0; i < parts.Length; i++)
        {
            var f = parts[i].Split(' ');
            bool anyProgram = f[0].EndsWith('*');
            var box = f.Skip(1).Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            gathered.Add(states[f[0].TrimEnd('*')], anyProgram, i, false, box[0], box[1], box[2], box[3]);
        }
        Assert.Equal(runs, Describe(gathered, states));
        Assert.Equal(parts.Length, gathered.Quads);
    }

    [Fact]
    public void Runs_differ_by_clip_and_blending_and_the_lists_are_reused_from_frame_to_frame()
    {
        var gathered = new QuadRuns();
        var clipped = Atlas with { Clipped = true, ClipWidth = 50, ClipHeight = 50 };
        var added = Atlas with { Additive = true };
        for (int frame = 0; frame < 2; frame++)
        {
            gathered.Clear();
            gathered.Add(Atlas, false, 0, false, 0, 0, 10, 10);
            gathered.Add(clipped, false, 1, false, 20, 0, 30, 10);
            gathered.Add(added, false, 2, true, 40, 0, 50, 10);
            gathered.Add(clipped, false, 3, false, 60, 0, 70, 10);
            gathered.Add(Atlas, false, 4, false, 80, 0, 90, 10);
            Assert.Equal(3, gathered.Count);
            Assert.Equal(clipped, gathered[1].State);
            Assert.Equal([1, 3], Slots(gathered, 1));
            Assert.True(gathered.SlotAt(gathered[2].Head).FlipV);
        }
        // Past the first frame's growth, gathering the same frame allocates nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        gathered.Clear();
        for (int i = 0; i < 600; i++) gathered.Add(i % 2 == 0 ? Atlas : Glyphs, false, i, false, i * 20, 0, i * 20 + 10, 10);
        gathered.Clear();
        for (int i = 0; i < 600; i++) gathered.Add(i % 2 == 0 ? Atlas : Glyphs, false, i, false, i * 20, 0, i * 20 + 10, 10);
        long warm = GC.GetAllocatedBytesForCurrentThread();
        gathered.Clear();
        for (int i = 0; i < 600; i++) gathered.Add(i % 2 == 0 ? Atlas : Glyphs, false, i, false, i * 20, 0, i * 20 + 10, 10);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - warm;
        Assert.Equal(2, gathered.Count);
        Assert.Equal(0, bytes);
        Assert.True(warm - before > 0, "the lists grew past their first size");
    }

    private static int[] Slots(QuadRuns runs, int run)
    {
        var list = new List<int>();
        for (int s = runs[run].Head; s >= 0; s = runs.SlotAt(s).Next) list.Add(runs.SlotAt(s).Quad);
        Assert.Equal(runs[run].Count, list.Count);
        return list.ToArray();
    }

    private static string Describe(QuadRuns runs, Dictionary<string, RunState> states)
    {
        var names = states.ToDictionary(p => p.Value, p => p.Key);
        return string.Join(' ', Enumerable.Range(0, runs.Count).Select(r => names[runs[r].State] + ":" + string.Join(',', Slots(runs, r))));
    }
}
