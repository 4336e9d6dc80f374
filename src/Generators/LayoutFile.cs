using System;

namespace Tapfist.Generators;

/// <summary>An additional file ending in ".layout": its path with forward slashes and its text.</summary>
internal sealed class LayoutFile : IEquatable<LayoutFile>
{
    public LayoutFile(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }
    public string Text { get; }

    /// <summary>True when this file is the layout at a resource path ("UI/Prefabs/MessageBox").</summary>
    public bool Matches(string resourcePath)
    {
        var wanted = resourcePath.Replace('\\', '/').TrimStart('/') + ".layout";
        return Path.Equals(wanted, StringComparison.Ordinal) || Path.EndsWith("/" + wanted, StringComparison.Ordinal);
    }

    public bool Equals(LayoutFile? other) => other is not null && Path == other.Path && Text == other.Text;
    public override bool Equals(object? obj) => Equals(obj as LayoutFile);
    public override int GetHashCode() => Path.GetHashCode() ^ Text.Length;
}
