namespace Tapfist.Engine.Video;

/// <summary>
/// The few decoded frames between the decoding thread and the main thread. The decoder waits for
/// a free buffer, so it never runs more than <see cref="Capacity"/> frames ahead; the main thread
/// takes the newest frame that is due and hands the older due ones back unshown. All buffers are
/// made up front: steady playback allocates nothing.
/// </summary>
public sealed class VideoFrameRing
{
    private readonly object _gate = new();
    private readonly Stack<byte[]> _free = new();
    private readonly Queue<(byte[] Pixels, double Time)> _ready = new();
    private bool _closed;

    public VideoFrameRing(int frameBytes, int capacity = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameBytes);
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), "a ring needs one frame shown and one decoding");
        FrameBytes = frameBytes;
        Capacity = capacity;
        for (int i = 0; i < capacity; i++) _free.Push(new byte[frameBytes]);
    }

    public int FrameBytes { get; }
    public int Capacity { get; }

    public int ReadyCount
    {
        get { lock (_gate) return _ready.Count; }
    }

    /// <summary>Decoding side: a buffer to fill, waiting while all are full; null once closed.</summary>
    public byte[]? Rent()
    {
        lock (_gate)
        {
            while (_free.Count == 0 && !_closed) Monitor.Wait(_gate);
            return _closed ? null : _free.Pop();
        }
    }

    /// <summary>Decoding side: a filled buffer becomes due at <paramref name="time"/>.</summary>
    public void Publish(byte[] pixels, double time)
    {
        lock (_gate)
        {
            if (_closed) return;
            _ready.Enqueue((pixels, time));
        }
    }

    /// <summary>Decoding side: a buffer that was not filled (the clip ended mid-frame).</summary>
    public void Return(byte[] pixels)
    {
        lock (_gate)
        {
            _free.Push(pixels);
            Monitor.PulseAll(_gate);
        }
    }

    public double? NextTime
    {
        get
        {
            lock (_gate) return _ready.Count > 0 ? _ready.Peek().Time : null;
        }
    }

    /// <summary>Main thread: copies the newest frame due at <paramref name="time"/>; older due frames are dropped.</summary>
    public bool TryTakeNewestDue(double time, Span<byte> destination, out double frameTime)
    {
        frameTime = 0;
        lock (_gate)
        {
            byte[]? newest = null;
            while (_ready.Count > 0 && _ready.Peek().Time <= time)
            {
                var (pixels, t) = _ready.Dequeue();
                if (newest is not null) _free.Push(newest);
                newest = pixels;
                frameTime = t;
            }
            if (newest is null) return false;
            newest.AsSpan(0, Math.Min(newest.Length, destination.Length)).CopyTo(destination);
            _free.Push(newest);
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    /// <summary>Wakes a waiting decoder for good; later rents answer null.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }
}
