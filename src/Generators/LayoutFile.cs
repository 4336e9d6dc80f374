using System;

namespace Tapfist.Generators;

/// <summary>An additional file ending in ".layout": its path with forward slashes and its text.</summary>
internal sealed record LayoutFile(string Path, string Text)
{
    /// <summary>True when this file is the layout at a resource path ("UI/Prefabs/MessageBox").</summary>
    public bool Matches(string resourcePath)
    {
        var wanted = resourcePath.Replace('\\', '/').TrimStart('/') + ".layout";
        return Path.Equals(wanted, StringComparison.Ordinal) || Path.EndsWith("/" + wanted, StringComparison.Ordinal);
    }
}
