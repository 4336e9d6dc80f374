namespace Tapfist.Game.Core.Actions;

/// <summary>The list sweeps shared by both levels of the framework; none allocates.</summary>
internal static class ActionLists
{
    /// <summary>From the back, drops each disabled entry (the first list entry that is that same object).</summary>
    public static void RemoveDisabled<T>(List<T> list, Func<T, bool> enabled, Action<T>? removed = null) where T : class
    {
        for (int j = list.Count - 1; j >= 0; j--)
        {
            if (j >= list.Count) continue;
            var entry = list[j];
            if (enabled(entry) || !list.Remove(entry)) continue;
            removed?.Invoke(entry);
        }
    }

    /// <summary>From the back, drops every action whose key equals the text exactly.</summary>
    public static void RemoveMatching(List<BaseAction> list, Func<BaseAction, string> key, string text)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var action = list[i];
            if (!string.Equals(key(action), text, StringComparison.Ordinal)) continue;
            list.RemoveAt(i);
            action.LeftManager();
        }
    }
}
