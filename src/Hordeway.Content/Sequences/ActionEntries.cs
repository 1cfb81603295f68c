using Hordeway.Engine.Services.Haptics;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Actions;

namespace Hordeway.Content.Sequences;

internal sealed class EnableSceneObjectsEntry : ActionEntry
{
    public string[]? SceneObjects { get; init; }

    public bool? Enable { get; init; }

    public override IEventAction Bind(EntryBinder binder) => new EnableSceneObjects
    {
        SceneObjects = binder.Objects(SceneObjects, "sceneObjects"),
        Enable = binder.Require(Enable, "enable"),
    };
}

/// <summary>Either reference may be left out, as the action then does nothing; a reference that is given must resolve.</summary>
internal sealed class ParticleEventActionEntry : ActionEntry
{
    public string? Particle { get; init; }

    public string? Parent { get; init; }

    public override IEventAction Bind(EntryBinder binder) => new ParticleEventAction
    {
        Particle = Particle is null ? null : binder.Template(Particle, "particle"),
        Parent = Parent is null ? null : binder.Object(Parent, "parent").Transform,
    };
}

internal sealed class VibrationEventActionEntry : ActionEntry
{
    // Absent means medium impact; the default is given in the binding, as the generated reader sets every member.
    public int? Vibration { get; init; }

    public override IEventAction Bind(EntryBinder binder)
    {
        var vibration = (HapticKind)(Vibration ?? (int)HapticKind.MediumImpact);
        return new VibrationEventAction
        {
            Vibration = Enum.IsDefined(vibration)
                ? vibration
                : throw binder.Fail($"'vibration' must be a haptic pattern from 0 to {(int)HapticKind.None}, not {(int)vibration}"),
        };
    }
}
