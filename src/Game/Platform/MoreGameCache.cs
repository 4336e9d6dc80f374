using System.Text.RegularExpressions;
using Tapfist.Engine.Platform;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Platform;

/// <summary>
/// Pruning what the cross-promotion client keeps of materials no longer served: the cached clips
/// in the cache folder and the display counters in the preferences.
/// </summary>
public static partial class MoreGameCache
{
    /// <summary>Preference holding the names of the display counters written, so old ones can be found again.</summary>
    public const string CounterListPref = "mg_counterKeys";

    /// <summary>More counters than this are never needed at once (a handful of sites, one window each).</summary>
    public const int MaxCounters = 64;

    /// <summary>Only names the client makes itself are ever deleted: a digest, ".mp4", maybe ".part".</summary>
    [GeneratedRegex(@"^[0-9a-f]{32}\.mp4(\.part)?$")]
    private static partial Regex ClipName();

    /// <summary>Deletes the cached clips (and half-written ones) whose names are not in <paramref name="keep"/>.</summary>
    public static int PruneClips(string folder, IReadOnlySet<string> keep)
    {
        int deleted = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var path in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(path);
                if (!ClipName().IsMatch(name) || keep.Contains(name)) continue;
                File.Delete(path);
                deleted++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cross-promotion: the clip cache could not be pruned (" + ex.GetType().Name + ")");
        }
        return deleted;
    }

    /// <summary>Deletes one cached clip, when it is there and named as the client names clips.</summary>
    public static void DeleteClip(string path)
    {
        if (!ClipName().IsMatch(Path.GetFileName(path))) return;
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cross-promotion: a cached clip that failed its checks could not be deleted (" + ex.GetType().Name + ")");
        }
    }

    /// <summary>Notes a display counter's name; beyond <see cref="MaxCounters"/> the oldest counters are dropped.</summary>
    public static void RememberCounter(string key)
    {
        var keys = Counters();
        if (keys.Contains(key)) return;
        keys.Add(key);
        while (keys.Count > MaxCounters)
        {
            Prefs.DeleteKey(keys[0]);
            keys.RemoveAt(0);
        }
        Prefs.SetString(CounterListPref, string.Join(',', keys));
    }

    /// <summary>Deletes every noted counter not in <paramref name="keep"/>; the number deleted.</summary>
    public static int PruneCounters(IReadOnlySet<string> keep)
    {
        var keys = Counters();
        int before = keys.Count;
        keys.RemoveAll(k =>
        {
            if (keep.Contains(k)) return false;
            Prefs.DeleteKey(k);
            return true;
        });
        if (keys.Count != before) Prefs.SetString(CounterListPref, string.Join(',', keys));
        return before - keys.Count;
    }

    private static List<string> Counters()
    {
        var list = new List<string>();
        foreach (var k in Prefs.GetString(CounterListPref, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (k.StartsWith("mg_", StringComparison.Ordinal) && !list.Contains(k)) list.Add(k);
        return list;
    }
}
