using Tapfist.Game.Core.UI;
using Tapfist.Game.Core.Utils;
using Tapfist.Engine;
using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Core.Storage;

/// <summary>
/// Tells the player once per run, in a message box, that progress is not reaching the disk or
/// that part of the saved progress could not be read. The store logs each failure and plays on in
/// memory; the box waits for a game scene (the splash and the loading screen are gone too soon to
/// read it) and shows each problem once, however often a save fails again.
/// </summary>
public sealed class StorageNotice
{
    public const string SaveFailedFormat = "Progress cannot be saved: {0}: {1}";
    public const string LoadProblemFormat = "Some saved progress could not be read: {0}";

    private bool _saveShown;
    private bool _loadShown;

    /// <summary>The box shown last, for tests and the host.</summary>
    public MessageBox? Shown { get; private set; }

    /// <summary>Cheap when there is nothing to say: two flags and two reads.</summary>
    public void Poll(IPreferenceStore store, bool gameSceneUp, string? recordsProblem = null)
    {
        if (_saveShown && _loadShown) return;
        string? save = _saveShown ? null : store.SaveFailure;
        string? load = _loadShown ? null : Join(store.LoadProblem, recordsProblem);
        if ((save is null && load is null) || !gameSceneUp || QoUtils.RootCanvas() is null) return;
        var lines = new List<string>(2);
        if (load is not null) lines.Add(string.Format(LoadProblemFormat, load));
        if (save is not null) lines.Add(string.Format(SaveFailedFormat, store.Location, save));
        Shown = MessageBox.Create(string.Join("\n\n", lines));
        if (Shown is null) return;
        _loadShown |= load is not null;
        _saveShown |= save is not null;
    }

    private static string? Join(string? a, string? b) => a is null ? b : b is null ? a : a + "; " + b;
}
