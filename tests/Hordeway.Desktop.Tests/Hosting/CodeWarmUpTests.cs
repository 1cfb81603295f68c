using System.Runtime;
using Hordeway.Desktop.Hosting;

namespace Hordeway.Desktop.Tests.Hosting;

public sealed class CodeWarmUpTests
{
    [Fact]
    public async Task Every_assembly_of_the_game_is_compiled_in_the_background_without_a_fault()
    {
        var compiled = JitInfo.GetCompiledMethodCount();

        var warmUp = CodeWarmUp.Start(typeof(Engine.Core.GameRuntime).Assembly, typeof(Game.Flow.Controllers.Gameplay).Assembly,
            typeof(Content.ContentPaths).Assembly, typeof(DesktopHost).Assembly);

        await warmUp;
        (JitInfo.GetCompiledMethodCount() - compiled).Should().BeGreaterThan(1000, "the game's own methods were compiled ahead of their first call");
    }
}
