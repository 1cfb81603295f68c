using Hordeway.Engine.Templates;
using Hordeway.Game.Battle;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Level;
using Hordeway.Game.PowerUps;

namespace Hordeway.Game.Flow.Controllers;

/// <summary>The gameplay controller's designer settings: the track builder, the crowd and the settings assets.</summary>
public partial class Gameplay
{
    private readonly LevelController _level = null!;
    private readonly Template _crowdTemplate = null!;
    private readonly ModulesSettings _modulesSettings = null!;
    private readonly ThemesListSettings _themes = null!;
    private readonly DefendersCountSettings _enemiesCountSettings = null!;
    private readonly BossFightSettings _bossFightSettings = null!;
    private readonly CastleSettings _castleSettings = null!;
    private readonly PremadeLevelsSettings _premadeLevels = null!;

    /// <summary>The base coins a captured castle pays, raised by <see cref="PowerUps"/>, saved together with the capture; the win panel shows the same figure.</summary>
    public int WinCoins { get; init; }

    public PowerUpsSettings? PowerUps { get; init; }

    /// <summary>
    /// Whether the first level is built over several frames (behind the loading cover) instead of inside the first
    /// frame of the controller; until it is shown there is no crowd.
    /// </summary>
    public bool BuildsFirstLevelOverFrames { get; init; }

    public required LevelController Level
    {
        get => _level;
        init => _level = value;
    }

    /// <summary>The template of the player's crowd; its root carries the <see cref="CrowdController"/>.</summary>
    public required Template CrowdTemplate
    {
        get => _crowdTemplate;
        init => _crowdTemplate = value;
    }

    public required ModulesSettings ModulesSettings
    {
        get => _modulesSettings;
        init => _modulesSettings = value;
    }

    public required ThemesListSettings Themes
    {
        get => _themes;
        init => _themes = value;
    }

    public required DefendersCountSettings EnemiesCountSettings
    {
        get => _enemiesCountSettings;
        init => _enemiesCountSettings = value;
    }

    public required BossFightSettings BossFightSettings
    {
        get => _bossFightSettings;
        init => _bossFightSettings = value;
    }

    public required CastleSettings CastleSettings
    {
        get => _castleSettings;
        init => _castleSettings = value;
    }

    public required PremadeLevelsSettings PremadeLevels
    {
        get => _premadeLevels;
        init => _premadeLevels = value;
    }
}
