namespace Tapfist.platform;

/// <summary>
/// The game's master volume (0 to 1), silenced while an advertisement shows. The audio backend
/// reads <see cref="Value"/> or listens to <see cref="Changed"/>.
/// </summary>
public static class ListenerVolume
{
    private static float _value = 1f;

    public static event Action<float>? Changed;

    public static float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Changed?.Invoke(_value);
        }
    }
}
