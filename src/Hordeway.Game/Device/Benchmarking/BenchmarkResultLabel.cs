using System.Globalization;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Device.Benchmarking;

/// <summary>Shows the last measurement in seconds, red above 0.7 s and green otherwise, whenever it is shown.</summary>
public sealed class BenchmarkResultLabel : Component
{
    public const float SlowAbove = 0.7f;

    public static readonly Color Red = Color.FromHex("#E63946");
    public static readonly Color Green = Color.FromHex("#2DC653");

    private readonly UiText _text = null!;

    public required UiText Text
    {
        get => _text;
        init => _text = value;
    }

    protected override void OnEnable()
    {
        var result = Benchmark.LastResult;
        _text.Text = result.ToString("0.000", CultureInfo.InvariantCulture);
        _text.Color = result > SlowAbove ? Red : Green;
    }
}
