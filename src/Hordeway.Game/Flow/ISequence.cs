using System.Collections;

namespace DefaultTemplate;

/// <summary>One step of a designers' step list: prepared by <see cref="Init"/>, finished when <see cref="Do"/> ends.</summary>
public interface ISequence
{
    void Init();

    IEnumerator Do();
}
