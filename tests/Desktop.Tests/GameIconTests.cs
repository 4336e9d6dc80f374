namespace Tapfist.Desktop.Tests;

public sealed class GameIconTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tapfist-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_icon_is_the_starter_portrait_of_the_shipped_atlas()
    {
        var icon = GameIcon.Find(Path.Combine(AppContext.BaseDirectory, "resources"));
        Assert.NotNull(icon);
        Assert.EndsWith(Path.Combine("UI", "Game.png"), icon.ImagePath);
        Assert.True(icon.Width > 0 && icon.Height > 0);
        Assert.Equal(icon.Width, icon.Height);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("portrait_1001 1 2 3 4\n")]
    [InlineData("portrait_1000 a b c d\n")]
    [InlineData("portrait_1000 1 2\n")]
    public void A_missing_or_damaged_atlas_leaves_the_default_icon(string? atlas)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "UI"));
        File.WriteAllBytes(Path.Combine(_dir, "UI", "Game.png"), [0]);
        if (atlas is not null) File.WriteAllText(Path.Combine(_dir, "UI", "Game.atlas"), atlas);
        Assert.Null(GameIcon.Find(_dir));
    }
}
