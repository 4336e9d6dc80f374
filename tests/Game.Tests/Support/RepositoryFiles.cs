namespace Tapfist.Game.Tests.Support;

/// <summary>The repository the tests were built from: its root is the folder that holds Tapfist.slnx.</summary>
public static class RepositoryFiles
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tapfist.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Tapfist.slnx) is not above " + AppContext.BaseDirectory);
    }
}
