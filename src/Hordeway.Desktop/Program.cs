using Hordeway.Desktop.Hosting;
using Hordeway.Desktop.Showcase;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (HostOptionsException e)
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

DesktopHost host;
try
{
    host = DesktopHost.Open(options);
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    return 3;
}
catch (HostStartupException e)
{
    Console.Error.WriteLine($"Hordeway: {e.Message}");
    return 4;
}

using (host)
{
    if (options.BenchRenderFigures is { } figures)
    {
        RenderBench.Run(host, figures, Console.Out);
        return 0;
    }
    if (options.Scene != ShowcaseSetup.SceneName)
    {
        Console.Error.WriteLine($"Hordeway: unknown scene '{options.Scene}'; the scenes are: {ShowcaseSetup.SceneName}");
        return 2;
    }
    host.Start(new ShowcaseSetup(new ShowcasePanel()));
    if (options.BenchAllocations)
    {
        AllocationBench.Run(host, Console.Out);
        return 0;
    }
    host.Run();
}
return 0;
