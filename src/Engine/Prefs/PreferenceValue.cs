namespace Tapfist.Engine.Prefs;

/// <summary>One stored value; a key holds one kind at a time, as the last setter left it.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int v) => new(PreferenceKind.Int, v, 0f, null);
    public static PreferenceValue Of(float v) => new(PreferenceKind.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceKind.String, 0, 0f, v);
}

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
