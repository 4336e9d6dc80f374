/*
 * Keeps parameters of each type as floats in _values, at the index the controller gives the name,
 * where CheckTransitions tests them; without a controller or a matching name, a write is dropped,
 * a read gives 0, and a warning is logged once per name.
 */
namespace Tapfist.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Stored as a float, so large values round: 16777217 reads back as 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public bool HasParameter(string name) => (_controller?.IndexOfParameter(name) ?? -1) >= 0;

    private void Set(string name, float value)
    {
        int i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0) { Warn("parameter", name); return; }
        // A parameter added to the controller later can have index 2 while _values holds two;
        // Recompile grows the array, keeping the values already set.
        if (i >= _values.Length) Recompile(_controller!);
        _values[i] = value;
    }

    private float Get(string name)
    {
        int i = _controller?.IndexOfParameter(name) ?? -1;
        if (i < 0) { Warn("parameter", name); return 0f; }
        if (i >= _values.Length) Recompile(_controller!);
        return _values[i];
    }
}
