using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Physics;

namespace Hordeway.Benchmarks.Physics;

/// <summary>Our physics world holding the layout: kinematic figure capsules moved by their transforms, static trigger boxes.</summary>
public sealed class OwnTriggerField
{
    private readonly TriggerFieldLayout _layout;
    private readonly Transform[] _figures;
    private readonly PhysicsWorld _world;

    public OwnTriggerField(TriggerFieldLayout layout)
    {
        _layout = layout;
        var host = new HeadlessHost();
        _world = host.Runtime.AddSystem(new PhysicsWorld());
        _figures = new Transform[layout.FigureStarts.Length];
        for (var i = 0; i < _figures.Length; i++)
        {
            var figure = new SceneObject(host.Runtime, "figure") { Layer = 13 };
            figure.Transform.Position = layout.FigureStarts[i];
            figure.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            figure.AddComponent(new CapsuleCollider { Radius = TriggerFieldLayout.FigureRadius, Height = TriggerFieldLayout.FigureHeight });
            figure.AddComponent(new ReportCounter());
            _figures[i] = figure.Transform;
        }
        foreach (var center in layout.TriggerCenters)
        {
            var trigger = new SceneObject(host.Runtime, "trigger") { Layer = 15 };
            trigger.Transform.Position = center;
            trigger.AddComponent(new BoxCollider { Size = new Vector3(TriggerFieldLayout.TriggerSide), IsTrigger = true });
            trigger.AddComponent(new ReportCounter());
        }
    }

    public int Overlaps => _world.ActivePairCount;

    public void Step()
    {
        MoveFigures();
        _world.FixedStep(TriggerFieldLayout.StepSeconds);
    }

    /// <summary>Only the moves of a step: the transforms and what listens to them, without the world's step.</summary>
    public void MoveFigures()
    {
        for (var i = 0; i < _figures.Length; i++)
        {
            _figures[i].Position = _layout.Advance(i, _figures[i].Position);
        }
    }

    /// <summary>Stands for the game's trigger relays: each report is heard by a component on each side.</summary>
    private sealed class ReportCounter : Component, ITriggerHandler
    {
        public static long Reports { get; private set; }

        public void OnTriggerEnter(Collider other) => Reports++;

        public void OnTriggerExit(Collider other) => Reports++;
    }
}
