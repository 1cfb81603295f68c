using System.Collections;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.PowerUps;

/// <summary>
/// On the crowd: while it waits for the run, it holds as many extra members as the power-ups grant, so an upgrade
/// bought on the level-start screen shows in the crowd at once. New members take the next places of the formation.
/// </summary>
public sealed class ExtraStartingMembers : Component
{
    private readonly CrowdController _crowd = null!;
    private readonly PowerUpsSettings _powerUps = null!;
    private readonly Template _memberTemplate = null!;
    private readonly Func<int, Vector3> _slotPosition = null!;
    private int _added;

    public required CrowdController Crowd
    {
        get => _crowd;
        init => _crowd = value;
    }

    public required PowerUpsSettings PowerUps
    {
        get => _powerUps;
        init => _powerUps = value;
    }

    /// <summary>The figure copied for each extra member.</summary>
    public required Template MemberTemplate
    {
        get => _memberTemplate;
        init => _memberTemplate = value;
    }

    /// <summary>The place, relative to the formation, of the member with the given index.</summary>
    public required Func<int, Vector3> SlotPosition
    {
        get => _slotPosition;
        init => _slotPosition = value;
    }

    /// <summary>The extra members added so far.</summary>
    public int Added => _added;

    // The crowd takes its own members in its first frame; extra ones join after it.
    protected override void Start() => StartRoutine(JoinAfterCrowd());

    protected override void OnDestroy() => Saves.PowerUpUpgraded -= PowerUpUpgraded;

    private IEnumerator JoinAfterCrowd()
    {
        yield return null;
        TopUp();
        Saves.PowerUpUpgraded += PowerUpUpgraded;
    }

    private void PowerUpUpgraded(string id, int level) => TopUp();

    private void TopUp()
    {
        if (_crowd.State != CrowdState.Wait)
        {
            return;
        }
        var origin = _crowd.FormationRoot.Position;
        ThemeSettings? theme = null;
        _crowd.Mobs.FirstOrDefault()?.ThemePainter(painter => theme = painter.Theme);
        for (var wanted = _powerUps.ExtraStartingMembers; _added < wanted; _added++)
        {
            var place = origin + _slotPosition(_crowd.MobsCount);
            var member = _memberTemplate.Instantiate(Runtime, _crowd.MobsRoot, place, null).GetComponent<MobController>()
                ?? throw new InvalidOperationException($"The member template '{_memberTemplate.Name}' has no MobController.");
            // A new copy has seen no theme yet: it takes the one the level painted its fellows with.
            if (theme is not null)
            {
                member.ThemePainter(painter => painter.ApplyTheme(theme));
            }
            _crowd.AddMember(member, place);
        }
    }
}
