/*
 * Checks how GameIcon.Find picks the window's icon from a resources folder: the icon file if it is
 * there, otherwise a rectangle of the Game.png sheet read from Game.atlas, otherwise null. The
 * shipped resources are only read; tests that need a changed folder build one under a temporary
 * path, which Dispose removes.
 */
namespace Tapfist.Desktop.Tests;

public sealed class GameIconTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "resources");

    [Fact]
    public void The_icon_is_the_shipped_icon_file_with_the_starter_portrait_of_the_atlas()
    {
        var icon = GameIcon.Find(Shipped);
        Assert.NotNull(icon);
        Assert.EndsWith(Path.Combine("UI", GameIcon.FileName), icon.ImagePath);
        // A width of 0 comes with the icon file, which is used whole; only a cut from the sheet
        // carries a rectangle.
        Assert.Equal(0, icon.Width);

        // The same pixels as the atlas's sprite: a sheet baked again without the icon shows here.
        File.Delete(Path.Combine(CopyOfUi(), GameIcon.FileName));
        var cut = GameIcon.Find(_dir);
        Assert.NotNull(cut);
        Assert.EndsWith(Path.Combine("UI", "Game.png"), cut.ImagePath);
        var sheet = Decode(cut.ImagePath);
        var own = Decode(icon.ImagePath);
        Assert.Equal((cut.Width, cut.Height), (own.Width, own.Height));
        for (int y = 0; y < own.Height; y++)
        {
            var row = own.Data.AsSpan(y * own.Width * 4, own.Width * 4);
            // Both images are decoded to 4 bytes a pixel. With a cut at (10, 20) in a sheet 512
            // wide, row 1 starts at (21 * 512 + 10) * 4 = 43048.
            var sheetRow = sheet.Data.AsSpan(((cut.Y + y) * sheet.Width + cut.X) * 4, own.Width * 4);
            Assert.True(row.SequenceEqual(sheetRow), $"row {y} of {GameIcon.FileName} differs from the atlas's {GameIcon.Sprite}; bake the atlas again (see resources/UI/README.md)");
        }
    }

    private string CopyOfUi()
    {
        string ui = Path.Combine(_dir, "UI");
        Directory.CreateDirectory(ui);
        foreach (var name in new[] { "Game.png", "Game.atlas", GameIcon.FileName })
            File.Copy(Path.Combine(Shipped, "UI", name), Path.Combine(ui, name));
        return ui;
    }

    private static StbImageSharp.ImageResult Decode(string path) =>
        StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// The cases are no atlas at all, an entry for another portrait, letters in place of numbers,
    /// and two numbers where four are needed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("portrait_1001 1 2 3 4\n")]
    [InlineData("portrait_1000 a b c d\n")]
    [InlineData("portrait_1000 1 2\n")]
    public void A_missing_or_damaged_atlas_leaves_the_default_icon(string? atlas)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "UI"));
        // The sheet exists, so a missing picture cannot be the reason for the null.
        File.WriteAllBytes(Path.Combine(_dir, "UI", "Game.png"), [0]);
        if (atlas is not null) File.WriteAllText(Path.Combine(_dir, "UI", "Game.atlas"), atlas);
        Assert.Null(GameIcon.Find(_dir));
    }
}
