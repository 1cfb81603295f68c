using Hordeway.Content.TestTrack;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Flow;
using Hordeway.Game.Input;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Content.Tests.TestTrack;

/// <summary>
/// The test track loaded in a headless runtime with fresh saved values, and a finger on a 1080 × 1920 screen that
/// steers: at 60 frames a second a drag of 72 pixels shifts the formation one unit sideways, so the screen's width
/// spans the track's.
/// </summary>
internal sealed class TestTrackFixture
{
    public const float Width = 1080;
    public const float Height = 1920;
    public const float PixelsPerUnit = Width / Constants.SteerUnitsPerScreenWidth;

    private float _fingerX = Width / 2;

    public TestTrackFixture(TestTrackOptions? options = null)
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameInput.ResetStatics();
        Pointer = new PointerEventQueue(Width, Height);
        Host.Runtime.AddSystem(new UiEventSystem(Host.Runtime, Pointer));
        TestTrackScene.Register(Host.Runtime, options);
        Host.Runtime.Scenes.LoadImmediately(TestTrackScene.Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new();

    public PointerEventQueue Pointer { get; }

    /// <summary>The crowd of the track as loaded now (a restart makes a new one).</summary>
    public CrowdController Crowd => Host.Runtime.FindObjectOfType<CrowdController>()
                                    ?? throw new InvalidOperationException("The test track has no crowd.");

    public float RootX => Crowd.FormationRoot.Position.X;

    public float RootZ => Crowd.FormationRoot.Position.Z;

    public void Press()
    {
        _fingerX = Width / 2;
        Pointer.Press(_fingerX, Height / 2);
    }

    public void Release() => Pointer.Release(_fingerX, Height / 2);

    /// <summary>Drags the held finger towards the place that puts the formation's root at <paramref name="x"/>, up to 40 pixels a frame.</summary>
    public void SteerTowards(float x)
    {
        var wanted = (x - RootX) * PixelsPerUnit;
        // A drag shorter than the pointer's threshold would not start; the finger stays put until it is worth moving.
        if (MathF.Abs(wanted) < 12f)
        {
            return;
        }
        _fingerX = Math.Clamp(_fingerX + Math.Clamp(wanted, -40f, 40f), 0f, Width);
        Pointer.MoveTo(_fingerX, Height / 2);
    }
}
