using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Device;

/// <summary>The switch of the in-game log console: it removes a console that is there, or creates one; the choice is saved.</summary>
public sealed class DebugConsole : Component
{
    private Template _consoleTemplate = null!;

    public Template ConsoleTemplate
    {
        get => _consoleTemplate;
        set => _consoleTemplate = value;
    }

    public void OnClick()
    {
        if (Runtime.FindObjectOfType<LogConsole>() is { } console)
        {
            SceneObject.Destroy(console.SceneObject);
            Saves.DebugConsole.Value = 0;
        }
        else
        {
            _consoleTemplate.Instantiate(Runtime, null, null, null);
            Saves.DebugConsole.Value = 1;
        }
    }
}
