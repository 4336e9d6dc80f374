/*
 * Checks how VideoFrameRing hands frames from a decoding side, which rents a buffer, fills it and
 * publishes it with a time, to a showing side, which takes the newest frame due. Frames are 4
 * bytes of one value, so the content tells which frame arrived. The blocking cases start from a
 * full ring and call Rent on a pool thread.
 */
using Tapfist.Engine.Video;

namespace Tapfist.Engine.Tests.Video;

public class VideoFrameRingTests
{
    private static byte[] Filled(VideoFrameRing ring, byte value)
    {
        // Rent gives null only after closing in these tests, and waits when the ring is full, so
        // call this on an open ring with room.
        var b = ring.Rent()!;
        Array.Fill(b, value);
        return b;
    }

    /// <summary>A ring of two with both frames decoded and none shown.</summary>
    private static VideoFrameRing FullRing()
    {
        var ring = new VideoFrameRing(4, capacity: 2);
        ring.Publish(Filled(ring, 1), 0.0);
        ring.Publish(Filled(ring, 2), 0.1);
        return ring;
    }

    [Fact]
    public void The_newest_due_frame_is_shown_and_older_due_ones_are_dropped()
    {
        var ring = new VideoFrameRing(4, capacity: 4);
        ring.Publish(Filled(ring, 1), 0.0);
        ring.Publish(Filled(ring, 2), 0.1);
        ring.Publish(Filled(ring, 3), 0.2);
        var shown = new byte[4];
        Assert.False(ring.TryTakeNewestDue(-0.01, shown, out _));
        // At 0.15 the frames at 0.0 and 0.1 are both due; the later one is copied out, and 0.2
        // stays waiting.
        Assert.True(ring.TryTakeNewestDue(0.15, shown, out double t));
        Assert.Equal(0.1, t);
        Assert.Equal(new byte[] { 2, 2, 2, 2 }, shown);
        Assert.Equal(0.2, ring.NextTime);
        Assert.False(ring.TryTakeNewestDue(0.19, shown, out _));
        Assert.Equal(new byte[] { 2, 2, 2, 2 }, shown); // nothing due: the shown frame stays
    }

    [Fact]
    public async Task The_decoder_waits_while_the_ring_is_full_and_goes_on_when_a_frame_is_taken()
    {
        var ring = FullRing();
        var rent = Task.Run(ring.Rent);
        Assert.False(await Finishes(rent, 100)); // full: the decoding side waits
        Assert.True(ring.TryTakeNewestDue(0.0, new byte[4], out _));
        Assert.True(await Finishes(rent, 2000));
        Assert.NotNull(await rent);
    }

    /// <summary>
    /// The delay does not cancel the task, so the same pending Rent can be checked again later.
    /// </summary>
    private static async Task<bool> Finishes(Task task, int milliseconds) =>
        await Task.WhenAny(task, Task.Delay(milliseconds)) == task;

    [Fact]
    public async Task Closing_wakes_a_waiting_decoder_for_good()
    {
        var ring = FullRing();
        var rent = Task.Run(ring.Rent);
        Assert.False(await Finishes(rent, 50));
        ring.Close();
        Assert.True(await Finishes(rent, 2000));
        Assert.Null(await rent);
        // This runs on the test's own thread: a closed ring must answer at once, not wait.
        Assert.Null(ring.Rent());
    }
}
