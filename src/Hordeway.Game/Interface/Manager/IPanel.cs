using System.Collections;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Interface.Manager;

/// <summary>A screen the panel manager shows and hides; every panel component implements it.</summary>
public interface IPanel
{
    /// <summary>The panel's <see cref="PanelId"/> as an int.</summary>
    int Id { get; }

    SceneObject SceneObject { get; }

    /// <summary>A frame routine that makes the panel visible.</summary>
    IEnumerator Show();

    /// <summary>A frame routine that makes the panel invisible.</summary>
    IEnumerator Hide();

    /// <summary>A component on the panel's own object, or null.</summary>
    T? GetComponent<T>() where T : class;
}
