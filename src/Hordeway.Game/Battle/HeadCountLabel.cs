using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Game.Battle;

/// <summary>
/// A number over a group of figures, the crowd or the waiting defenders: how many of them still stand, so a player
/// can judge a fight before it starts. It floats above the middle of the living ones and disappears with the last.
/// </summary>
public sealed class HeadCountLabel : Component
{
    public const float LabelSize = 2.2f;

    private readonly TextLabel3D _label = null!;
    private readonly Func<IReadOnlyList<MobController>> _figures = () => [];
    private readonly float _height = 3.6f;
    private int _shown = -1;

    public required TextLabel3D Label { get => _label; init => _label = value; }

    /// <summary>The group as it is now, asked every frame.</summary>
    public required Func<IReadOnlyList<MobController>> Figures { get => _figures; init => _figures = value; }

    /// <summary>How high above the ground the number floats.</summary>
    public float Height { get => _height; init => _height = value; }

    /// <summary>The number shown now; 0 while hidden.</summary>
    public int Shown => Math.Max(0, _shown);

    /// <summary>Puts a count over <paramref name="figures"/> on a new object under <paramref name="parent"/>.</summary>
    public static HeadCountLabel Attach(Transform parent, Func<IReadOnlyList<MobController>> figures, Color color, Color outline)
    {
        var holder = new SceneObject(parent.SceneObject.Runtime, "Head count", parent);
        var label = holder.AddComponent(new TextLabel3D { Size = LabelSize, Color = color, OutlineColor = outline });
        return holder.AddComponent(new HeadCountLabel { Label = label, Figures = figures });
    }

    protected override void LateUpdate()
    {
        var figures = _figures();
        var count = 0;
        var sum = Vector3.Zero;
        for (var i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            if (!figure.Dead && figure.SceneObject.ActiveInHierarchy)
            {
                count++;
                sum += figure.Transform.Position;
            }
        }
        _label.Enabled = count > 0;
        if (count == 0)
        {
            _shown = 0;
            return;
        }
        var middle = sum / count;
        Transform.Position = new Vector3(middle.X, _height, middle.Z);
        if (count != _shown)
        {
            _shown = count;
            _label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
