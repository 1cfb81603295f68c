using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.TestTrack;

/// <summary>
/// Grows the level's starting crowd to the size the test track asks for, from the crowd's first frame on, the way a
/// run grows it: a neutral figure stands on each extra place behind the starting members and the front member's relay
/// reports touching its join trigger, so the crowd adopts it and keeps its place as its formation slot. They join
/// <see cref="PerFrame"/> a frame: a thousand joining at once held one frame for some 160 ms.
/// </summary>
public sealed class CrowdRecruits : Component
{
    public const float Spacing = 0.9f;

    /// <summary>The widest the rows get, leaving the outermost figures room inside the track.</summary>
    public const float MaxRowWidth = 12f;

    /// <summary>How many recruits join in one frame: about 3 ms of a Release frame at most.</summary>
    public const int PerFrame = 25;

    private readonly CrowdController _crowd = null!;
    private readonly Template _figure = null!;
    private readonly ThemeSettings _theme = null!;
    private readonly int _count;
    private readonly float _behindZ;
    private IReadOnlyList<Vector3>? _places;
    private Vector3 _rootAtFirst;
    private int _joined;

    public required CrowdController Crowd
    {
        get => _crowd;
        init => _crowd = value;
    }

    /// <summary>The neutral figure copied for each recruit.</summary>
    public required Template Figure
    {
        get => _figure;
        init => _figure = value;
    }

    /// <summary>The level's theme, which a recruit must carry to be repainted as a crowd member when it joins.</summary>
    public required ThemeSettings Theme
    {
        get => _theme;
        init => _theme = value;
    }

    public required int Count
    {
        get => _count;
        init => _count = value;
    }

    /// <summary>The z of the recruits' front row, behind the starting members.</summary>
    public required float BehindZ
    {
        get => _behindZ;
        init => _behindZ = value;
    }

    /// <summary>
    /// Places for <paramref name="count"/> figures: rows of up to √count across, centred on x = 0 and never wider than
    /// <see cref="MaxRowWidth"/>, the front row at z = 0 and the others behind it, every other row shifted half a
    /// place so that they read as a crowd rather than a grid.
    /// </summary>
    public static IReadOnlyList<Vector3> Places(int count)
    {
        var widest = (int)((MaxRowWidth - Spacing / 2) / Spacing) + 1;
        var columns = Math.Max(1, Math.Min((int)MathF.Ceiling(MathF.Sqrt(count)), widest));
        var places = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var row = i / columns;
            var inRow = Math.Min(columns, count - row * columns);
            var shift = columns == 1 ? 0f : row % 2 == 1 ? Spacing / 4 : -Spacing / 4;
            places.Add(new Vector3((i % columns - (inRow - 1) / 2f) * Spacing + shift, 0f, -row * Spacing));
        }
        return places;
    }

    // After every first-frame call: the crowd subscribes to its members and hands its lists to its states in its own.
    // A crowd already running when a batch joins has carried its formation on; the places go with it.
    protected override void Update()
    {
        if (_crowd.State is not (CrowdState.Wait or CrowdState.Run))
        {
            // A crowd that died out or reached its end takes nobody more.
            Enabled = false;
            return;
        }
        if (_places is null)
        {
            _places = Places(_count);
            _rootAtFirst = _crowd.FormationRoot.Position;
        }
        var offset = _crowd.FormationRoot.Position - _rootAtFirst + new Vector3(0f, 0f, _behindZ);
        var recruiter = _crowd.Mobs[0];
        var end = Math.Min(_places.Count, _joined + PerFrame);
        for (; _joined < end; _joined++)
        {
            var figure = _figure.Instantiate(Runtime, null, _places[_joined] + offset, null);
            var mob = figure.GetComponent<MobController>()
                      ?? throw new InvalidOperationException($"Template '{_figure.Name}' has no MobController.");
            mob.ThemePainter(painter => painter.ApplyTheme(_theme));
            var join = figure.GetComponentInChildren<NeutralMobReference>()
                       ?? throw new InvalidOperationException($"Template '{_figure.Name}' has no join trigger.");
            var trigger = join.GetComponent<Engine.Physics.Collider>()
                          ?? throw new InvalidOperationException($"The join trigger of '{_figure.Name}' has no collider.");
            recruiter.CollisionDetect(relay => relay.OnTriggerEnter(trigger));
        }
        // Every recruit outlives the young generations: collected a batch at a time, each costs a millisecond or two,
        // where the runtime's own collection of a thousand at once held a frame for 40–70 ms.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        if (_joined == _places.Count)
        {
            Enabled = false;
        }
    }
}
