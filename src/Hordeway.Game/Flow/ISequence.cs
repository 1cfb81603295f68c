using System.Collections;

namespace Hordeway.Game.Flow;

/// <summary>One step of a designers' step list: prepared by <see cref="Init"/>, finished when <see cref="Do"/> ends.</summary>
public interface ISequence
{
    void Init();

    IEnumerator Do();
}
