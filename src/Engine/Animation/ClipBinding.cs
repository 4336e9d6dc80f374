using System.Numerics;
using Tapfist.Engine.Core;
using Tapfist.Engine.Maths;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Rendering;

namespace Tapfist.Engine.Animation;

/// <summary>
/// A clip resolved against one animated object: writes its curves at a time and fires the events
/// a stretch of play time crosses. Curves whose object or property is missing are skipped after
/// one log line. Play time is "raw": it runs past the clip's length (or below 0) and the wrap
/// mode maps it into the clip.
/// </summary>
internal sealed partial class ClipBinding
{
    private readonly ClipChannel[] _channels;
    private readonly SceneObject _root;

    /// <param name="report">Off, a curve with nothing to animate is left out without a log line and <see cref="Settled"/> stays false.</param>
    public ClipBinding(AnimationClip clip, SceneObject root, bool report = true)
    {
        Clip = clip;
        _root = root;
        // An animator binds every clip of its controller when it wakes, a fighter's many: the channels go
        // into one array of the clip's size, no list grown and copied.
        var channels = new ClipChannel[clip.Curves.Count];
        int count = 0;
        foreach (var (binding, curve) in clip.Curves)
        {
            if (Resolve(binding, curve, root, out var ch)) channels[count++] = ch;
            else if (report) Log.Warning($"Clip \"{clip.Name}\" on \"{root.Name}\": nothing to animate at \"{binding.Path}\" {binding.ComponentType.Name}.{binding.Property}.");
        }
        Settled = count == channels.Length || report;
        _channels = GroupByTransform(channels, count);
        PrepareReceivers();
    }

    /// <summary>
    /// The channels in the clip's own order, each transform's gathered where the clip first names
    /// it, so its pose is written once per sample. The order is the clip's alone: an order of hash
    /// codes differed from thread to thread and from one play to the next in a process, and with it
    /// which object a sample switched on first.
    /// </summary>
    private static ClipChannel[] GroupByTransform(ClipChannel[] list, int count)
    {
        var grouped = new ClipChannel[count];
        var placed = new bool[count];
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (placed[i]) continue;
            var tr = list[i].Transform;
            for (int j = i; j < count; j++)
            {
                if (placed[j] || (j > i && (tr is null || !ReferenceEquals(list[j].Transform, tr)))) continue;
                placed[j] = true;
                grouped[n++] = list[j];
            }
        }
        return grouped;
    }

    public AnimationClip Clip { get; }

    /// <summary>Every curve found its object, or what is missing has been reported: the binding can serve as it is.</summary>
    public bool Settled { get; }
    public float Length => Clip.Length;

    /// <summary>Clip-local time of a raw play time.</summary>
    public float Local(float raw, WrapMode wrap)
    {
        float l = Length;
        if (l <= 0f) return 0f;
        switch (wrap)
        {
            case WrapMode.Loop:
            {
                float m = raw % l;
                if (m < 0f) m += l;
                // The exact end of a forward loop shows the last pose, not the first.
                return m == 0f && raw > 0f ? l : m;
            }
            case WrapMode.PingPong:
            {
                float m = raw % (2f * l);
                if (m < 0f) m += 2f * l;
                return m <= l ? m : 2f * l - m;
            }
            default: return Math.Clamp(raw, 0f, l);
        }
    }

    public void Sample(float raw, WrapMode wrap)
    {
        float t = Local(raw, wrap);
        var ch = _channels;
        int i = 0;
        while (i < ch.Length)
        {
            var tr = ch[i].Transform;
            if (tr is null) { ApplyOther(ref ch[i], t); i++; continue; }
            int end = i;
            while (end < ch.Length && ReferenceEquals(ch[end].Transform, tr)) end++;
            if (tr.IsAlive()) ApplyTransform(tr, i, end, t);
            i = end;
        }
    }

    private void ApplyTransform(Transform tr, int from, int to, float t)
    {
        bool pos = false, scale = false, euler = false;
        var p = tr.LocalPosition;
        var s = tr.LocalScale;
        Vector3 e = default;
        bool eulerRead = false;
        for (int i = from; i < to; i++)
        {
            ref var c = ref _channels[i];
            float v = c.Curve.Evaluate(t);
            switch (c.What)
            {
                case ClipChannel.Kind.Position: Set(ref p, c.Component, v); pos = true; break;
                case ClipChannel.Kind.Scale: Set(ref s, c.Component, v); scale = true; break;
                default:
                    if (!eulerRead) { e = tr.LocalEulerAngles; eulerRead = true; }
                    Set(ref e, c.Component, v);
                    euler = true;
                    break;
            }
        }
        if (pos) tr.LocalPosition = p;
        if (scale) tr.LocalScale = s;
        if (euler) tr.LocalRotation = MathX.Euler(e);
    }

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    private static void ApplyOther(ref ClipChannel c, float t)
    {
        float v = c.Curve.Evaluate(t);
        switch (c.What)
        {
            case ClipChannel.Kind.Active:
                if (c.Object.IsAlive() && c.Object.ActiveSelf != v > 0.5f) c.Object.SetActive(v > 0.5f);
                break;
            case ClipChannel.Kind.MaterialFloat:
                c.Material!.SetFloat(c.Property, v);
                break;
            case ClipChannel.Kind.MaterialColor:
            {
                var col = c.Material!.GetColor(c.Property);
                col = c.Component switch
                {
                    0 => col with { R = v },
                    1 => col with { G = v },
                    2 => col with { B = v },
                    _ => col with { A = v },
                };
                c.Material.SetColor(c.Property, col);
                break;
            }
        }
    }

    private static bool Resolve(CurveBinding b, AnimationCurve curve, SceneObject root, out ClipChannel ch)
    {
        ch = new ClipChannel { Curve = curve, Property = b.Property };
        var tr = b.Path.Length == 0 ? root.Transform : root.Transform.Find(b.Path);
        if (tr is null) return false;
        if (b.ComponentType == typeof(SceneObject))
        {
            ch.What = ClipChannel.Kind.Active;
            ch.Object = tr.SceneObject;
            return b.Property == "active";
        }
        if (b.ComponentType == typeof(Transform))
        {
            ch.Transform = tr;
            int dot = b.Property.LastIndexOf('.');
            if (dot < 0 || dot != b.Property.Length - 2) return false;
            ch.Component = b.Property[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, _ => -1 };
            ch.What = b.Property[..dot] switch
            {
                "localPosition" => ClipChannel.Kind.Position,
                "localScale" => ClipChannel.Kind.Scale,
                "localEulerAngles" => ClipChannel.Kind.Euler,
                _ => (ClipChannel.Kind)(-1),
            };
            return ch.Component >= 0 && (int)ch.What >= 0;
        }
        if (!typeof(IMaterialProperties).IsAssignableFrom(b.ComponentType)) return false;
        if (tr.SceneObject.GetComponent(b.ComponentType) is not IMaterialProperties m) return false;
        ch.Material = m;
        int d = b.Property.LastIndexOf('.');
        if (d > 0 && d == b.Property.Length - 2 && "rgba".Contains(b.Property[^1]))
        {
            ch.What = ClipChannel.Kind.MaterialColor;
            ch.Component = "rgba".IndexOf(b.Property[^1]);
            ch.Property = b.Property[..d];
        }
        else ch.What = ClipChannel.Kind.MaterialFloat;
        return m.HasProperty(ch.Property);
    }
}
