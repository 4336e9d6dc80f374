namespace Tapfist.Engine.Input;

/// <summary>Where pointer and key input come from: the window's mouse, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame.</summary>
    RawInput Poll();
}
