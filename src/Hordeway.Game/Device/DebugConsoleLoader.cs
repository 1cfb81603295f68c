using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Game.Device;

/// <summary>Brings the log console back on a development build's restart when it was left on; release builds never get one.</summary>
public sealed class DebugConsoleLoader : Component
{
    private Template _consoleTemplate = null!;

    public Template ConsoleTemplate
    {
        get => _consoleTemplate;
        set => _consoleTemplate = value;
    }

    protected override void Awake()
    {
        if (GameServices.Application.IsDevelopmentBuild && Saves.DebugConsole.Value == 1)
        {
            _consoleTemplate.Instantiate(Runtime, null, null, null);
        }
    }
}
