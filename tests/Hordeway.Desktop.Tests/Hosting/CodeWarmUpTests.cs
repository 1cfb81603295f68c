/*
 * Checks that CodeWarmUp compiles methods in the background before they are first called. One test
 * warms the game's own assemblies and looks for a large rise in the runtime's count of compiled
 * methods. The other warms the small types declared below the class, then calls them and expects
 * no compilation on the calling thread.
 */
using System.Runtime;
using Hordeway.Desktop.Hosting;

namespace Hordeway.Desktop.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task Every_assembly_of_the_game_is_compiled_in_the_background_without_a_fault()
    {
        // This count covers the whole process, so other work can add to it; the test therefore
        // asks for a large rise, not an exact number.
        var compiled = JitInfo.GetCompiledMethodCount();

        var warmUp = CodeWarmUp.Start(typeof(Engine.Core.GameRuntime).Assembly, typeof(Game.Flow.Controllers.Gameplay).Assembly,
            typeof(Content.ContentPaths).Assembly, typeof(DesktopHost).Assembly);

        await warmUp;
        (JitInfo.GetCompiledMethodCount() - compiled).Should().BeGreaterThan(1000, "the game's own methods were compiled ahead of their first call");
    }

    [Fact]
    public async Task Interface_methods_shared_generic_code_and_collections_of_value_types_are_compiled_before_their_first_call()
    {
        // The objects are made before counting starts, so only the three calls under test fall
        // inside the measured stretch.
        var points = new List<WarmedPoint> { new(2), new(3) };
        var holder = new WarmedHolder<WarmedLeaf> { Value = new WarmedLeaf() };
        IWarmedStep step = new WarmedStep();

        await CodeWarmUp.Start([typeof(WarmedStep), typeof(WarmedHolder<>), typeof(WarmedSum), typeof(WarmedPoint), typeof(WarmedCell)]);
        // Counts this thread alone, which leaves out compilation elsewhere. No await may come
        // between the two readings, as the method could resume on another thread.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var stepped = step.Step();
        var counted = holder.Count();
        var sum = WarmedSum.Of(points);
        // Read before any assertion, since the assertions' own code may be compiled on this thread
        // and would spoil the count.
        var compiledHere = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        (stepped, counted, sum).Should().Be((1, 1, 5));
        compiledHere.Should().Be(0, "the calls found their code compiled on the warm-up's threads");
    }
}

internal interface IWarmedStep
{
    int Step();
}

internal sealed class WarmedStep : IWarmedStep
{
    public int Step() => 1;
}

internal class WarmedBase;

internal sealed class WarmedLeaf : WarmedBase;

/// <summary>
/// T is bound to a class, so its instantiations run shared generic code; the test warms the open
/// type and then calls it through WarmedLeaf.
/// </summary>
internal sealed class WarmedHolder<T> where T : WarmedBase
{
    public T? Value { get; init; }

    /// <summary>Generic code that makes a collection of a value type, which only its shared form names.</summary>
    public int Count()
    {
        var cells = new List<WarmedCell> { new(1) };
        return Value is null ? 0 : cells.Count;
    }
}

internal readonly record struct WarmedPoint(int X);

/// <summary>
/// Named only inside Count's body, unlike WarmedPoint, which shows in the signature of
/// WarmedSum.Of; the warm-up has to cope with both.
/// </summary>
internal readonly record struct WarmedCell(int Id);

internal static class WarmedSum
{
    public static int Of(List<WarmedPoint> points)
    {
        var total = 0;
        foreach (var point in points)
        {
            total += point.X;
        }
        return total;
    }
}
