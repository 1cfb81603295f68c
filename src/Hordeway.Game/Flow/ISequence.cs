using System.Collections;

namespace Hordeway.Game.Flow;

/// <summary>One step of a designers' step list: prepared by <see cref="Init"/>, finished when <see cref="Do"/> ends.</summary>
public interface ISequence
{
    /// <summary>Prepares the step just before it runs; most steps need no preparing.</summary>
    void Init()
    {
    }

    IEnumerator Do();
}
