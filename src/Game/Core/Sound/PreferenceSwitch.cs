using Tapfist.Engine.Prefs;

namespace Tapfist.Game.Core.Sound;

/// <summary>An on/off switch kept in the preferences as 1 or 0, read from there once and cached.</summary>
internal sealed class PreferenceSwitch
{
    private readonly string _key;
    private bool _firstRead = true;
    private bool _value;

    public PreferenceSwitch(string key) => _key = key;

    public bool Value
    {
        get
        {
            if (_firstRead)
            {
                _value = Prefs.GetInt(_key) == 1;
                _firstRead = false;
            }
            return _value;
        }
        set
        {
            // Written without an explicit save: the preferences are saved when the game quits.
            Prefs.SetInt(_key, value ? 1 : 0);
            _value = value;
            _firstRead = false;
        }
    }

    /// <summary>Forgets the cached value; the next read goes to the preferences again.</summary>
    public void Reset()
    {
        _firstRead = true;
        _value = false;
    }
}
