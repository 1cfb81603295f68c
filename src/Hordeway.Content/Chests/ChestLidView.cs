using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.UI;

namespace Hordeway.Content.Chests;

/// <summary>
/// Shows the turn of the lid's hinge bone on the flat screen: the UI draws turns about the screen's normal only, so
/// the lid's turn about its hinge becomes a lift and a foreshortening of the lid's face, and the prize rises out of
/// the chest as the lid opens.
/// </summary>
public sealed class ChestLidView : Component
{
    public const float OpenDegrees = 110;
    private const float Lift = 12;
    private const float PrizeRise = 70;

    private readonly Transform _hinge = null!;
    private readonly RectTransform _lidFace = null!;
    private readonly UiImage _inside = null!;
    private readonly CanvasGroup _prize = null!;
    private readonly RectTransform _prizeRect = null!;

    /// <summary>The bone the animator turns about its x axis; negative angles open the lid.</summary>
    public required Transform Hinge
    {
        get => _hinge;
        init => _hinge = value;
    }

    public required RectTransform LidFace
    {
        get => _lidFace;
        init => _lidFace = value;
    }

    /// <summary>The lid's underside, shown as the lid swings past upright.</summary>
    public required UiImage Inside
    {
        get => _inside;
        init => _inside = value;
    }

    public required CanvasGroup Prize
    {
        get => _prize;
        init => _prize = value;
    }

    public required RectTransform PrizeRect
    {
        get => _prizeRect;
        init => _prizeRect = value;
    }

    /// <summary>How far the lid is open, from 0 (closed) to 1.</summary>
    public float Openness
    {
        get
        {
            var q = _hinge.LocalRotation;
            var degrees = 2 * MathF.Atan2(q.X, q.W) * (180 / MathF.PI);
            return Math.Clamp(-degrees / OpenDegrees, 0, 1);
        }
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var open = Openness;
        var turn = open * OpenDegrees * (MathF.PI / 180);
        _lidFace.Transform.LocalScale = new Vector3(1, 0.3f + (0.7f * MathF.Abs(MathF.Cos(turn))), 1);
        _lidFace.Transform.LocalPosition = new Vector3(0, Lift * MathF.Sin(turn), 0);
        _inside.Alpha = Math.Clamp((open - 0.7f) / 0.3f, 0, 1);
        _prize.Alpha = Math.Clamp((open - 0.25f) / 0.55f, 0, 1);
        _prizeRect.Transform.LocalPosition = new Vector3(0, PrizeRise * open, 0);
    }
}
