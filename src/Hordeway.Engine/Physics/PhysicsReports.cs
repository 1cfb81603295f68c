using System.Numerics;
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Physics;

/// <summary>
/// The trigger and contact reports of one step, delivered after the step has moved everything: leavings first, then
/// arrivals, each to the handler components of both objects. Only components that are enabled on active objects hear
/// a report, checked as it is delivered, so a handler that switches an object off silences it for the rest of the step.
/// </summary>
internal sealed class PhysicsReports
{
    private readonly List<Report> _exits = [];
    private readonly List<Report> _enters = [];

    private enum ReportKind : byte
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    public void Clear()
    {
        _exits.Clear();
        _enters.Clear();
    }

    public void TriggerEntered(Collider a, Collider b) => _enters.Add(new Report(ReportKind.TriggerEnter, a, b, default, default, default));

    public void TriggerExited(Collider a, Collider b) => _exits.Add(new Report(ReportKind.TriggerExit, a, b, default, default, default));

    /// <param name="normal">From <paramref name="a"/> towards <paramref name="b"/>.</param>
    /// <param name="relativeVelocity">The velocity of <paramref name="b"/> relative to <paramref name="a"/>.</param>
    public void CollisionEntered(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity) =>
        _enters.Add(new Report(ReportKind.CollisionEnter, a, b, point, normal, relativeVelocity));

    public void Deliver()
    {
        Deliver(_exits);
        Deliver(_enters);
        Clear();
    }

    /// <summary>
    /// Delivers the reports in order, asking the cache for what later ones read while this one is delivered: the
    /// colliders a few reports ahead, what they point to nearer, their handlers nearer still. With thousands of
    /// figures each report's colliders, objects and handlers lie cold in memory, and each hop would wait on the last.
    /// </summary>
    private void Deliver(List<Report> reports)
    {
        const int CollidersAhead = 12;
        const int PathAhead = 6;
        const int HandlersAhead = 3;
        for (var k = 0; k < reports.Count; k++)
        {
            if (k + CollidersAhead < reports.Count)
            {
                var ahead = reports[k + CollidersAhead];
                CacheHint.LoadObject(ahead.A);
                CacheHint.LoadObject(ahead.B);
            }
            if (k + PathAhead < reports.Count)
            {
                var ahead = reports[k + PathAhead];
                ahead.A.HintReportPath();
                ahead.B.HintReportPath();
            }
            if (k + HandlersAhead < reports.Count)
            {
                var ahead = reports[k + HandlersAhead];
                ahead.A.HintHandlers();
                ahead.B.HintHandlers();
            }
            Deliver(reports[k]);
        }
    }

    private void Deliver(in Report report)
    {
        if (report.Kind == ReportKind.CollisionEnter)
        {
            DeliverCollision(report.A, new Collision(report.B, report.Point, -report.Normal, report.RelativeVelocity));
            DeliverCollision(report.B, new Collision(report.A, report.Point, report.Normal, -report.RelativeVelocity));
            return;
        }
        var enter = report.Kind == ReportKind.TriggerEnter;
        DeliverTrigger(report.A, report.B, enter);
        DeliverTrigger(report.B, report.A, enter);
    }

    private static void DeliverTrigger(Collider self, Collider other, bool enter)
    {
        if (!self.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var handler in self.TriggerHandlers.Of(self.SceneObject))
        {
            if (handler is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception exception) when (!component.Runtime.RethrowExceptions)
            {
                component.Runtime.ReportException(exception, component.ToString());
            }
        }
    }

    private static void DeliverCollision(Collider self, Collision collision)
    {
        if (!self.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var handler in self.CollisionHandlers.Of(self.SceneObject))
        {
            if (handler is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }
            try
            {
                handler.OnCollisionEnter(collision);
            }
            catch (Exception exception) when (!component.Runtime.RethrowExceptions)
            {
                component.Runtime.ReportException(exception, component.ToString());
            }
        }
    }

    private readonly record struct Report(ReportKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
