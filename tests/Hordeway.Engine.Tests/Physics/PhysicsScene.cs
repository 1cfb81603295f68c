using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;

namespace Hordeway.Engine.Tests.Physics;

/// <summary>A fresh runtime with its physics world and helpers that build the game's typical physics objects.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Host = new HeadlessHost();
        World = Host.Runtime.AddSystem(new PhysicsWorld());
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    /// <summary>Runs whole frames of exactly one fixed step each.</summary>
    public void RunSteps(int steps) => Host.RunFrames(steps, Step);

    /// <summary>A figure as the game builds it: a kinematic body moved by its transform, with a capsule on it.</summary>
    public SceneObject Figure(string name, Vector3 position, int layer = 13)
    {
        var figure = new SceneObject(name) { Layer = layer };
        figure.Transform.Position = position;
        figure.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        figure.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0), IsTrigger = true });
        return figure;
    }

    /// <summary>A static trigger box standing on the ground.</summary>
    public SceneObject TriggerBox(string name, Vector3 position, Vector3 size, int layer = 15)
    {
        var trigger = new SceneObject(name) { Layer = layer };
        trigger.Transform.Position = position;
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return trigger;
    }

    public static TriggerRecorder Record(SceneObject sceneObject) => sceneObject.AddComponent(new TriggerRecorder());
}

/// <summary>Writes down every trigger report its object hears, as "enter:name" and "exit:name".</summary>
internal sealed class TriggerRecorder : Component, ITriggerHandler
{
    public List<string> Events { get; } = [];

    public List<int> EnterLayers { get; } = [];

    public void OnTriggerEnter(Collider other)
    {
        Events.Add($"enter:{other.SceneObject.Name}");
        EnterLayers.Add(other.Layer);
    }

    public void OnTriggerExit(Collider other) => Events.Add($"exit:{other.SceneObject.Name}");
}
