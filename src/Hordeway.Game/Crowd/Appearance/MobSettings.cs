using Hordeway.Engine.Templates;
using Hordeway.Game.Store;

namespace Hordeway.Game.Crowd.Appearance;

/// <summary>One crowd skin: a store item and the props it puts on a figure.</summary>
public sealed class MobSettings : StoreItemSettings, IMobSettings
{
    private readonly IReadOnlyDictionary<BodyPart, Template> _props = new Dictionary<BodyPart, Template>();

    public IReadOnlyDictionary<BodyPart, Template> Props
    {
        get => _props;
        init => _props = value;
    }

    public override string ToString() => Id;
}
