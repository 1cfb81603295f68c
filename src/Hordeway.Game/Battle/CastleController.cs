using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Game.Battle;

/// <summary>
/// The root of every castle: its gate and flags, the points the crowd runs to when it storms and takes the castle,
/// the victory view and the capture effects.
/// </summary>
public sealed class CastleController : Component
{
    private readonly CastleGateController _gate = null!;
    private readonly Transform _hideMobPoint = null!;
    private readonly Transform _gateAssaultPoint = null!;
    private readonly float _randomAssaultPointX;
    private readonly Transform _cameraWinTarget = null!;
    private readonly IReadOnlyList<Transform> _victoryPositions = [];
    private readonly SceneObject _winFx = null!;
    private readonly SceneObject _fireworks = null!;
    private readonly FlagController _flag = null!;

    public required CastleGateController Gate
    {
        get => _gate;
        init => _gate = value;
    }

    /// <summary>The point inside the castle where members vanish.</summary>
    public required Transform HideMobPoint
    {
        get => _hideMobPoint;
        init => _hideMobPoint = value;
    }

    /// <summary>Centre of the line in front of the gate that attackers run to.</summary>
    public required Transform GateAssaultPoint
    {
        get => _gateAssaultPoint;
        init => _gateAssaultPoint = value;
    }

    /// <summary>Half-width of the gate line.</summary>
    public float RandomAssaultPointX
    {
        get => _randomAssaultPointX;
        init => _randomAssaultPointX = value;
    }

    public required Transform CameraWinTarget
    {
        get => _cameraWinTarget;
        init => _cameraWinTarget = value;
    }

    /// <summary>Places where members celebrate a capture.</summary>
    public IReadOnlyList<Transform> VictoryPositions
    {
        get => _victoryPositions;
        init => _victoryPositions = value;
    }

    /// <summary>Inactive until the capture.</summary>
    public required SceneObject WinFx
    {
        get => _winFx;
        init => _winFx = value;
    }

    /// <summary>Inactive until the capture.</summary>
    public required SceneObject Fireworks
    {
        get => _fireworks;
        init => _fireworks = value;
    }

    public required FlagController Flag
    {
        get => _flag;
        init => _flag = value;
    }

    public Vector3 HideMobPos => _hideMobPoint.Position;

    public Vector3 CameraWinTargetPos => _cameraWinTarget.Position;

    public Vector3 CameraWinTargetRot => _cameraWinTarget.EulerAngles;

    /// <summary>The number of victory places.</summary>
    public int VictoryPositons => _victoryPositions.Count;

    public Vector3 VictoryPos(int index) => _victoryPositions[index].Position;

    public Vector3 VictoryRot(int index) => _victoryPositions[index].EulerAngles;

    /// <summary>A point on the gate line, drawn anew at every call.</summary>
    public Vector3 RandomAssaultPoint()
    {
        var center = _gateAssaultPoint.Position;
        var x = Runtime.Random.Between(center.X - _randomAssaultPointX, center.X + _randomAssaultPointX);
        return new Vector3(x, 0f, center.Z);
    }
}
