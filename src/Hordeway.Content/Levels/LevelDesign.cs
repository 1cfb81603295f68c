using Hordeway.Game.Battle;
using Hordeway.Game.Device.Haptics;
using Hordeway.Game.Level;

namespace Hordeway.Content.Levels;

/// <summary>The level data as the game uses it: the groups by name, the first castles, the defenders, the bosses, the pulses.</summary>
public sealed record LevelDesign(
    IReadOnlyList<string> GroupNames,
    IReadOnlyList<LeveledModulesGroup> Groups,
    PremadeLevelsSettings Premade,
    DefendersCountSettings Defenders,
    BossFightSettings Bosses,
    VibrationConfig Duel,
    VibrationConfig DefenderDuel);
