/*
 * Opens data folders that are unusable, already taken or free, and checks the result and the error
 * text. The constructor lays out a temporary root with a plain file and a folder that has a
 * directory where the preferences file belongs; the tests open paths under it. Log.Sink is shared
 * static state, so it is silenced for the test and put back in Dispose.
 */
using Tapfist.Engine.IO;
using Tapfist.Engine.Platform;

namespace Tapfist.Engine.Tests.Prefs;

/// <summary>Opening the desktop's data folder: one line per way it can fail, and one game per folder.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID gives each case its own
    /// root.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tapfist-folder-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogType, string> _oldSink = Log.Sink;

    public DataFolderTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(_root, "prefs-is-folder", DesktopDataFolder.PreferencesFileName));
        Log.Sink = (_, _) => { };
    }

    public void Dispose()
    {
        // The sink goes back first, so a failing delete cannot leave the silent one in place.
        Log.Sink = _oldSink;
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The cases are the path itself being a file, its parent being a file, and a good folder whose
    /// preferences file name is taken by a directory.
    /// </summary>
    [Theory]
    [InlineData("a-file", "cannot use the data folder", "it is not a folder")]
    [InlineData("a-file/Tapfist", "cannot use the data folder", "a-file is not a folder")]
    [InlineData("prefs-is-folder", "cannot start", "preferences.json is a folder, not a file")]
    public void A_folder_that_cannot_serve_gives_one_line(string folder, string start, string reason)
    {
        using var opened = DesktopDataFolder.Open(Path.Combine(_root, folder), out string error);
        Assert.Null(opened);
        Assert.StartsWith("Tapfist " + start, error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Dev_null_as_the_data_folder_gives_one_line()
    {
        if (!File.Exists("/dev/null")) Assert.Skip("no /dev/null on this system");
        Assert.Null(DesktopDataFolder.Open("/dev/null", out string error));
        Assert.Equal("Tapfist cannot use the data folder /dev/null: it is not a folder (choose another with --data-dir DIR)", error);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var folder = Path.Combine(_root, "game");
        // Held without using, because the test has to end this one midway and then open the folder
        // again.
        var first = DesktopDataFolder.Open(folder, out _);
        Assert.NotNull(first);
        Assert.True(first!.Lock.IsHeld);

        Assert.Null(DesktopDataFolder.Open(folder, out string error));
        Assert.Equal($"Tapfist is already running with {folder}", error);
        Assert.NotNull(DesktopDataFolder.Open(Path.Combine(_root, "other"), out _)); // another folder is free

        first.Dispose();
        using var again = DesktopDataFolder.Open(folder, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_of_one_folder_is_held_once()
    {
        using var a = DataFolderLock.TryTake(_root);
        Assert.NotNull(a);
        Assert.Null(DataFolderLock.TryTake(_root));
        // The using disposes this lock a second time at the end of the scope, so Dispose has to
        // bear being called twice.
        a!.Dispose();
        using var b = DataFolderLock.TryTake(_root);
        Assert.NotNull(b);
    }
}
