using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Keys flying from a point of the 3D scene into the key icons of the interface: every late frame the effect moves
/// to where the main camera shows <see cref="Hole"/>, taken into the GUI camera's space at its near clip distance;
/// <see cref="Play"/> picks the key icon to fly to and restarts the effect. Landing is closer than 0.3, with no pop.
/// </summary>
public sealed class ParticleSystemKeysGoal_FX : GoalParticles
{
    private const float NearPlaneMargin = 1.01f;

    private readonly IReadOnlyList<Transform> _keys = [];
    private readonly ParticleEffect _particleSystem1 = null!;
    private readonly Camera? _guiCamera;
    private readonly Camera? _mainCamera;
    private readonly Transform? _hole;

    public IReadOnlyList<Transform> Keys
    {
        get => _keys;
        init => _keys = value;
    }

    public required ParticleEffect ParticleSystem1
    {
        get => _particleSystem1;
        init => _particleSystem1 = value;
    }

    /// <summary>The camera the interface is seen with; the scene's overlay camera unless set.</summary>
    public Camera? GuiCamera
    {
        get => _guiCamera;
        init => _guiCamera = value;
    }

    /// <summary>The camera the 3D scene is seen with; the scene's main camera unless set.</summary>
    public Camera? MainCamera
    {
        get => _mainCamera;
        init => _mainCamera = value;
    }

    /// <summary>Where in the 3D scene the keys come from.</summary>
    public Transform? Hole
    {
        get => _hole;
        init => _hole = value;
    }

    protected override ParticleEffect? Effect => _particleSystem1;

    /// <summary>Flies to the third key icon for 2, the second for 1 and the first for anything else; restarts the effect.</summary>
    public void Play(int n)
    {
        var index = n switch
        {
            2 => 2,
            1 => 1,
            _ => 0,
        };
        SetGoal(index < _keys.Count ? _keys[index] : null);
        _particleSystem1.Clear();
        _particleSystem1.Stop();
        _particleSystem1.Play();
    }

    protected override Transform? FindGoal() => Goal;

    protected override bool HasArrived(Vector3 position, Vector3 goal) => Vector3.Distance(position, goal) < 0.3f;

    protected override void LateUpdate()
    {
        FollowHole();
        base.LateUpdate();
    }

    private void FollowHole()
    {
        var world = RenderWorld.Of(Runtime);
        var main = _mainCamera ?? world.MainCamera;
        var gui = _guiCamera ?? world.OverlayCamera;
        if (_hole is null || main is null || gui is null)
        {
            return;
        }
        var screen = Screen.Of(Runtime);
        var size = new Vector2(screen.Width, screen.Height);
        var point = main.WorldToScreenPoint(_hole.Position, size);
        if (float.IsNaN(point.X))
        {
            return;
        }
        // A hair beyond the near clip distance: keys exactly on the near plane would be clipped away.
        _particleSystem1.Transform.Position = gui.ScreenToWorldPoint(point with { Z = gui.NearClipPlane * NearPlaneMargin }, size);
    }
}
