/*
 * Checks how the desktop application opens web addresses, reclaims memory and reads its version
 * and build kind from an assembly. The fixture places a fake opener script in a temporary folder
 * and makes that folder the whole search path, so no installed opener can be started. Opening an
 * address then leaves an arguments file that the tests read back or expect to be absent, while
 * refusals and a missing opener show up in the log.
 */
using System.Reflection;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Services.Application;
using Hordeway.Engine.Tests.Preferences;

namespace Hordeway.Engine.Tests.Services.Application;

public sealed class DesktopApplicationTests : IDisposable
{
    private readonly TempDirectory _directory = new();
    private readonly FakeProgram _opener;
    private readonly DesktopApplication _application;

    public DesktopApplicationTests()
    {
        // The script must lie in the folder before the application is built on that search path in
        // the next statement.
        _opener = new FakeProgram(_directory.Path, "xdg-open");
        _application = new DesktopApplication("1.4.2", isDevelopmentBuild: false, new ExternalProgram(DesktopApplication.UrlOpenerName, _directory.Path));
    }

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        var trap = _directory.File("trapped");
        // A shell would cut this text at the & and the ; and would expand the $( ) part. Passed
        // straight to the program it stays one argument.
        var address = $"https://store.example/app?id=hordeway&ref=a;touch%20{trap};$(touch {trap})";

        _application.OpenUrl(address);

        // The expected text goes through Uri as well, because AbsoluteUri escapes characters such
        // as the space inside the brackets to %20.
        _opener.WaitForArguments().Should().Equal(new Uri(address).AbsoluteUri);
        File.Exists(trap).Should().BeFalse();
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("store.example/app", "'store.example/app' is not an absolute")]
    [InlineData("file:///etc/passwd", "only http and https")]
    [InlineData("javascript:alert(1)", "only http and https")]
    [InlineData("-h", "'-h' is not an absolute")]
    public void Anything_but_an_absolute_web_address_is_refused_with_an_error(string address, string reason)
    {
        using var log = new LogCapture("Refused to open");

        _application.OpenUrl(address);

        log.Errors.Should().ContainSingle().Which.Should().Contain(reason);
        _opener.Ran.Should().BeFalse();
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_goes_on()
    {
        // An existing but empty folder as the search path makes the lookup fail on any machine,
        // whether or not an opener is installed there.
        var empty = Directory.CreateDirectory(_directory.File("empty")).FullName;
        var application = new DesktopApplication("1.0", isDevelopmentBuild: false, new ExternalProgram(DesktopApplication.UrlOpenerName, empty));
        using var log = new LogCapture("https://privacy.example/policy");

        application.OpenUrl("https://privacy.example/policy");

        log.Lines(LogLevel.Warning).Should().ContainSingle().Which.Should().Contain("xdg-open is not installed");
    }

    [Fact]
    public void The_path_search_skips_relative_entries_and_finds_the_first_match()
    {
        var second = Directory.CreateDirectory(_directory.File("second")).FullName;
        _ = new FakeProgram(second, "xdg-open");
        // Both absolute folders hold an opener, so the result shows the order: the relative entry
        // is passed over and the fixture's folder wins over the second one.
        var searchPath = string.Join(Path.PathSeparator, "relative", _directory.Path, second);

        new ExternalProgram("xdg-open", searchPath).ExecutablePath.Should().Be(_opener.ExecutablePath);
        new ExternalProgram("xdg-open", "relative").IsAvailable.Should().BeFalse();
        new ExternalProgram("xdg-open", null).IsAvailable.Should().BeFalse();
    }

    [Fact]
    public void Reclaiming_memory_frees_what_is_no_longer_referenced()
    {
        // Only a weak reference comes back, so nothing in this test keeps the array alive while
        // the collection runs.
        var released = Allocate();

        _application.ReclaimMemory();

        // The collection runs in the background, so the frame that asked for it does not wait for it.
        SpinWait.SpinUntil(() => !released.IsAlive, TimeSpan.FromSeconds(30)).Should().BeTrue();
    }

    [Fact]
    public void An_assembly_gives_its_version_without_the_source_revision_and_its_build_kind()
    {
        var assembly = typeof(DesktopApplicationTests).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        var configuration = assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()!.Configuration;

        var application = DesktopApplication.ForAssembly(assembly);

        application.Version.Should().NotContain("+");
        // The informational version may carry a suffix after a plus sign, as in 1.4.2+abc; what is
        // left must be the unchanged beginning, 1.4.2.
        informational.Should().StartWith(application.Version);
        application.IsDevelopmentBuild.Should().Be(configuration == "Debug");
    }

    /// <summary>
    /// The array is created in its own method so that the test has no local holding it. At 100,000
    /// bytes it goes to the large object heap, which only a full collection reclaims.
    /// </summary>
    private static WeakReference Allocate() => new(new byte[100_000]);
}
