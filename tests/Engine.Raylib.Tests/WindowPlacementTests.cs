/*
 * Checks how a WindowPlacement is written to a file, read back and fitted to a monitor; no window
 * is opened. xUnit makes a new instance for each case, so each gets a folder name of its own, and
 * Dispose removes that folder afterwards. Unusable input is expected to come back from Load or
 * FitTo as null rather than as an exception.
 */
namespace Tapfist.Engine.Raylib.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// Only a name: the folder is not created here, so a test that writes its own file must create
    /// it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-window-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, WindowPlacement.FileName);

    public void Dispose()
    {
        // A test may never have created the folder; the DirectoryNotFoundException this raises is
        // an IOException and is ignored.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_saved_placement_comes_back_whole()
    {
        var placement = new WindowPlacement(100, 50, 1100, 900);
        // The folder does not exist yet, so Save has to create it.
        placement.Save(FilePath);
        Assert.Equal(placement, WindowPlacement.Load(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_file_written_by_hand_reads_its_numbers_in_any_order_and_missing_ones_as_zero()
    {
        Directory.CreateDirectory(_dir);
        // Y is left out and must read as 0, and the unknown Note must not spoil the rest.
        File.WriteAllText(FilePath, "{ \"Height\": 1280, \"Width\": 720, \"X\": 40, \"Note\": \"mine\" }");
        Assert.Equal(new WindowPlacement(40, 0, 720, 1280), WindowPlacement.Load(FilePath));
    }

    [Fact]
    public void No_file_means_a_new_window()
    {
        Assert.Null(WindowPlacement.Load(FilePath));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"X\": \"left\"}")]
    [InlineData("")]
    [InlineData("[100, 50, 1100, 900]")]
    [InlineData("{\"X\": 1.5, \"Y\": 0, \"Width\": 720, \"Height\": 1280}")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 99999999999, \"Height\": 1280}")]
    [InlineData("{\"X\": 0, \"Y\": 0, \"Width\": 720, \"Height\": 1280")]
    [InlineData("null")]
    public void A_damaged_file_is_ignored(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
        // One bad value rejects the whole file: 1.5 is not a whole number, and 99999999999 is
        // above the int limit of 2147483647.
        Assert.Null(WindowPlacement.Load(FilePath));
    }

    [Fact]
    public void An_oversized_file_is_not_read()
    {
        Directory.CreateDirectory(_dir);
        // The padding is legal JSON whitespace, so only the length can be the reason for the null.
        File.WriteAllText(FilePath, "{\"X\":1,\"Y\":2,\"Width\":300,\"Height\":400" + new string(' ', 10_000) + "}");
        Assert.Null(WindowPlacement.Load(FilePath));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_the_placement_but_not_the_quit()
    {
        Directory.CreateDirectory(_dir);
        // A folder where the file should be: the move fails, the quit goes on.
        Directory.CreateDirectory(FilePath);
        new WindowPlacement(1, 2, 300, 400).Save(FilePath);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    // Fits: kept as it was.
    [InlineData(100, 50, 1100, 900, 100, 50, 1100, 900)]
    // Larger than the monitor: shrunk to it.
    [InlineData(0, 0, 4000, 3000, 0, 0, 1280, 1600)]
    // Smaller than the minimum: grown to it.
    [InlineData(10, 10, 20, 20, 10, 10, 90, 160)]
    // Off the monitor (a monitor unplugged since): pulled back onto it.
    [InlineData(5000, -300, 720, 1280, 560, 0, 720, 1280)]
    [InlineData(-900, 1500, 400, 700, 0, 900, 400, 700)]
    public void A_placement_is_fitted_to_the_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // The monitor is 1280 by 1600 at the origin, the minimum size 90 by 160. An X of 5000 with
        // width 720 becomes 1280 - 720 = 560, a Y of 1500 with height 700 becomes 1600 - 700 =
        // 900, and negative positions become 0.
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).FitTo(0, 0, 1280, 1600, 90, 160));
    }

    [Fact]
    public void A_monitor_without_a_size_restores_nothing()
    {
        Assert.Null(new WindowPlacement(0, 0, 720, 1280).FitTo(0, 0, 0, 0, 90, 160));
    }
}
