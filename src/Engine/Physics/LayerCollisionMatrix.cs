namespace Tapfist.Engine.Physics;

/// <summary>Which of the 32 layers touch each other; every pair does until told otherwise. Read live, so changes apply at once.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _collides = new uint[32];

    public LayerCollisionMatrix() => Reset();

    public void Reset()
    {
        for (int i = 0; i < 32; i++) _collides[i] = uint.MaxValue;
    }

    public bool Collides(int a, int b) => (_collides[a & 31] & (1u << (b & 31))) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(a), "layers run 0..31");
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }
}
