namespace Tapfist.Game.Data;

/// <summary>A runtime's table loader state: whether the texts were handed out, and in which language.</summary>
internal sealed class ConfigState
{
    public bool Initialized;
    public string Language = "";
    public Func<string, string>? LanguageConvert;
}
