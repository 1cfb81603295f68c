using Hordeway.Engine.Core;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow.Controllers;

namespace Hordeway.Game.Interface.Hud;

/// <summary>The in-level bar that fills as the crowd runs towards the arena.</summary>
public sealed class ProgressBar : Component
{
    private readonly UiImage? _fill;

    public UiImage? Fill
    {
        get => _fill;
        init => _fill = value;
    }

    protected override void OnEnable() => _fill?.FillAmount = 0;

    protected override void Update() => _fill?.FillAmount = Gameplay.Progress;
}
