using System.Collections;

namespace DefaultTemplate;

public sealed class WaitOneFrame : ISequence
{
    public void Init()
    {
    }

    public IEnumerator Do()
    {
        yield return null;
    }
}
