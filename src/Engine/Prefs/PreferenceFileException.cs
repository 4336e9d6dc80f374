namespace Tapfist.Engine.Prefs;

/// <summary>
/// The preferences file is there but cannot be read at all (no permission, a folder in its place,
/// a read error). Nothing may start over it: the first save would replace progress never seen.
/// </summary>
public sealed class PreferenceFileException(string message, Exception? inner = null) : IOException(message, inner);
