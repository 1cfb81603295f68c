namespace Hordeway.Content.Levels;

/// <summary>The module groups file as the designers write it.</summary>
internal sealed record GroupsDocument(IReadOnlyList<GroupRecord> Groups);

/// <summary>A group of interchangeable obstacle modules and the castles it suits (0: no bound).</summary>
internal sealed record GroupRecord(string Name, IReadOnlyList<ModuleRecord> Modules, int MinCastle = 0, int MaxCastle = 0);

/// <summary>One obstacle module: its pieces, placed from the module's centre (x across, z along the track).</summary>
internal sealed record ModuleRecord(string Name, IReadOnlyList<PieceRecord> Pieces);

/// <summary>
/// One piece of a module. Which of the numbers a kind reads is listed with the kinds; a kind that does not read a
/// number must leave it out, so a slip never passes as a setting.
/// </summary>
internal sealed record PieceRecord(
    string Kind,
    float X = 0f,
    float Z = 0f,
    float? Width = null,
    int? Count = null,
    int? Columns = null,
    float? Travel = null,
    float? Speed = null,
    float? Phase = null,
    float? Period = null,
    string? Ride = null);

/// <summary>The balance file: the first castles' setups, the defender count, the bosses and the haptic pulses.</summary>
internal sealed record BalanceDocument(
    IReadOnlyList<PremadeRecord> PremadeCastles,
    DefendersRecord Defenders,
    BossesRecord Bosses,
    HapticsRecord Haptics);

/// <summary>A hand-made castle: its castle by name, its groups by name (even and odd levels) and its obstacle count.</summary>
internal sealed record PremadeRecord(string Castle, string Group1, string Group2, int ModulesCount);

internal sealed record DefendersRecord(
    float BaseCoefficient,
    float DeltaCoefficientFirstTry,
    float DeltaCoefficientSecondTry,
    float DeltaCoefficientThirdTry,
    float DeltaCoefficientFourthTry,
    float MaxCoefficient,
    float MinCoefficient);

internal sealed record BossesRecord(int CastlesCount, int HealthBase, int HealthAdd, float BossAttackTime, float BossDamagedTime);

/// <summary>The pulses of an enemy figure's duel on the track and of a defender's duel in the arena.</summary>
internal sealed record HapticsRecord(PulseRecord Duel, PulseRecord DefenderDuel);

/// <summary>A haptic kind by name and the least seconds between two of its pulses.</summary>
internal sealed record PulseRecord(string Kind, float Delay);
