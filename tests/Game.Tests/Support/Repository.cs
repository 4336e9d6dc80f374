namespace Tapfist.Game.Tests.Support;

/// <summary>The repository the tests run from, for tests that read its sources and documents.</summary>
internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tapfist.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Tapfist.slnx) is not above " + AppContext.BaseDirectory);
    }
}
