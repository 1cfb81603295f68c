using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Interface.Manager;

/// <summary>A panel whose showing and hiding switch its object on and off within the frame.</summary>
public abstract class PlainPanel : Component, IPanel
{
    public abstract int Id { get; }

    public IEnumerator Show()
    {
        SceneObject.SetActive(true);
        yield break;
    }

    public IEnumerator Hide()
    {
        SceneObject.SetActive(false);
        yield break;
    }
}
