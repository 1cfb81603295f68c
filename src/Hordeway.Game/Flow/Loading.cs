using Hordeway.Engine.Core;

namespace Hordeway.Game.Flow;

/// <summary>Lowers the frame rate to the game's own once the game scene runs.</summary>
public sealed class Loading : Component
{
    public const int GameFrameRate = 60;

    protected override void Start() => Runtime.Time.TargetFrameRate = GameFrameRate;
}
