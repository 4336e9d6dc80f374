/*
 * Checks which decoded data passes from one runtime to the next through a SharedDecodes object.
 * The helpers open a host, load from it, and return the loaded objects after the host is disposed,
 * so a second call shows whether the first result was reused. Reference equality proves sharing,
 * while equal contents in separate objects prove a fresh decode. Passing null for the shared
 * object is the control case.
 */
using Tapfist.Engine.Audio;
using Tapfist.Engine.Hosting;
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Tests.Audio;
using Tapfist.Engine.Tests.UI;
using Tapfist.Engine.UI;

namespace Tapfist.Engine.Tests.IO;

/// <summary>Runtimes over the same resources decode an atlas image, a sound or a font file once when they share their decodes.</summary>
public class SharedDecodesTests
{
    private static MemoryResourceProvider Resources() => UiHost.Resources().Add("sfx/hit.wav", AudioTests.Wav(0.1f));

    // One runtime after another, as a sweep's thread plays them.
    private static (UITexture Atlas, AudioClip Clip) LoadIn(MemoryResourceProvider res, SharedDecodes? shared)
    {
        using var host = new HeadlessHost(resources: res, sharedDecodes: shared);
        var atlas = host.Runtime.GetSystem<UIAssets>().GetAtlas("UI/Game");
        // AudioClip.Load takes no runtime, so it is called here, while the host is still open.
        return (atlas.Texture!, AudioClip.Load("sfx/hit")!);
    }

    [Fact]
    public void Runtimes_sharing_decodes_read_one_copy_and_each_still_has_its_own_texture()
    {
        var shared = new SharedDecodes();
        var res = Resources();
        var (atlasA, clipA) = LoadIn(res, shared);
        var (atlasB, clipB) = LoadIn(res, shared);

        Assert.NotSame(atlasA, atlasB);
        // Only the decoded pixel array is shared. The texture around it belongs to one runtime,
        // which may end before the other.
        Assert.Same(atlasA.Pixels, atlasB.Pixels);
        Assert.Equal((64, 32), (atlasB.Width, atlasB.Height));
        Assert.Same(clipA, clipB);
        // One entry for the atlas image and one for the sound; the second runtime added none.
        Assert.Equal(2, shared.Count);
    }

    [Fact]
    public void Without_shared_decodes_each_runtime_decodes_its_own()
    {
        var res = Resources();
        var (atlasA, clipA) = LoadIn(res, null);
        var (atlasB, clipB) = LoadIn(res, null);

        Assert.NotSame(atlasA.Pixels, atlasB.Pixels);
        // Compares the arrays by content, so two separate decodes must still agree on every value.
        Assert.Equal(atlasA.Pixels, atlasB.Pixels);
        Assert.NotSame(clipA, clipB);
    }

    // The coverage of a glyph drawn from the default font's first face, and the file that face reads.
    private static (byte[] Coverage, Tapfist.Engine.UI.Fonts.FontFile File) DrawA(MemoryResourceProvider res, SharedDecodes? shared)
    {
        using var host = new HeadlessHost(resources: res, sharedDecodes: shared);
        var face = host.Runtime.GetSystem<UIAssets>().DefaultFont.Faces[0];
        // Copied to an array of its own, so the coverage can be compared after the host has gone.
        var coverage = face.Rasterize(face.GlyphIndex('A'), face.ScaleFor(32), out int w, out int h, out _, out _).ToArray();
        Assert.True(w > 0 && h > 0 && coverage.Any(c => c > 0), "no glyph drawn");
        return (coverage, face.File);
    }

    [Fact]
    public void Runtimes_sharing_decodes_read_each_font_file_once_and_one_ending_leaves_it_to_the_next()
    {
        var shared = new SharedDecodes();
        var res = Resources();
        var first = DrawA(res, shared);
        var second = DrawA(res, shared);
        var alone = DrawA(res, null);

        Assert.Same(first.File, second.File);
        // The shared object finds a font file by its type and its resource path.
        Assert.Same(first.File, shared.Find<Tapfist.Engine.UI.Fonts.FontFile>("fonts/DejaVuSans.ttf"));
        // The first host was disposed before the second drew, so equal coverage shows that its end
        // did not spoil the shared file.
        Assert.Equal(first.Coverage, second.Coverage);
        Assert.NotSame(first.File, alone.File);
        Assert.Equal(first.Coverage, alone.Coverage);
    }

    [Fact]
    public void A_file_that_fails_is_not_kept_and_every_runtime_that_meets_it_says_so()
    {
        var shared = new SharedDecodes();
        var res = Resources().Add("UI/Broken.png", "not a png"u8.ToArray()).Add("UI/Broken.atlas", "x 0 0 1 1\n");
        var errors = new List<string>();
        var old = Log.Sink;
        // Keeps errors only, so that lines of lower levels cannot affect the count below.
        Log.Sink = (t, m) => { if (t >= LogType.Error) errors.Add(m); };
        try
        {
            foreach (var _ in new[] { 1, 2 })
            {
                using var host = new HeadlessHost(resources: res, sharedDecodes: shared);
                Assert.Null(host.Runtime.GetSystem<UIAssets>().GetAtlas("UI/Broken").Texture);
            }
        }
        finally { Log.Sink = old; }

        Assert.Equal(0, shared.Count);
        // One error for each runtime. Had the failure been remembered silently, the second runtime
        // would show a missing texture with no reason in the log.
        Assert.Equal(2, errors.Count(e => e.Contains("UI/Broken: image unreadable", StringComparison.Ordinal)));
    }
}
