/*
 * Reports no pointer, key or scroll activity on any frame.
 */
namespace Tapfist.Engine.Input;

public sealed class NullInputSource : IInputSource
{
    public RawInput Poll() => default;
}
