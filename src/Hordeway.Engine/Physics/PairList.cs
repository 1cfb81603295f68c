namespace Hordeway.Engine.Physics;

/// <summary>Two proxies whose bounds overlap and that can interact (see <see cref="UniformGrid.CanMeet"/>).</summary>
internal readonly record struct PairCandidate(int First, int Second);

/// <summary>The broad phase's output of one step, in an array that only grows.</summary>
internal sealed class PairList
{
    private PairCandidate[] _pairs = new PairCandidate[64];
    private int _count;

    public ReadOnlySpan<PairCandidate> Items => _pairs.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Add(int a, int b)
    {
        if (_count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _count * 2);
        }
        _pairs[_count++] = a < b ? new PairCandidate(a, b) : new PairCandidate(b, a);
    }
}
