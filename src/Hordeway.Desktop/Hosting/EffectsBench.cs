using System.Diagnostics;
using System.Globalization;
using Hordeway.Engine.Particles;
using Hordeway.Game.Effects.Goal;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// What the reward effects cost at their busiest: the victory panel opening with its full burst of coins flying to
/// the counter (and drawn over the UI), against the same panel opening with the flight switched off. The two kinds
/// of round alternate, so that a noisy machine weighs on both alike; frames are unpaced.
/// </summary>
public static class EffectsBench
{
    private const int WarmUpFrames = 240;
    private const int Rounds = 6;
    private const int FramesPerRound = 60;

    public static void Run(DesktopHost host, TextWriter output)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.RunFrame();
        }
        host.Runtime.Time.TargetFrameRate = 0;
        var panels = UI.Instance ?? throw new InvalidOperationException("The game scene has no panel manager.");
        var with = new List<double>();
        var without = new List<double>();
        var particles = 0;
        for (var round = 0; round < Rounds * 2; round++)
        {
            var effects = round % 2 == 0;
            panels.Open(PanelId.GameplayWin, new DataProvider(5));
            host.RunFrame();
            var flight = host.Runtime.FindObjectOfType<RewardCoinFlight>()
                         ?? throw new InvalidOperationException("The victory panel has no coin flight.");
            flight.Enabled = effects;
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++)
            {
                host.RunFrame();
                if (effects)
                {
                    particles = Math.Max(particles, host.OverlayEffects.LastParticles);
                }
            }
            (effects ? with : without).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound);
            flight.Enabled = true;
            flight.SceneObject.GetComponentInChildren<ParticleEffect>()?.Clear();
            panels.Open(PanelId.Gameplay);
            host.RunFrame();
        }
        var withMean = with.Average();
        var withoutMean = without.Average();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-effects: victory panel, window {host.ScreenWidth}x{host.ScreenHeight}, {Rounds} rounds of {FramesPerRound} frames each way, alternating"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  with the coin flight    {withMean,7:F2} ms/frame  (rounds: {string.Join(" ", with.Select(m => m.ToString("F2", CultureInfo.InvariantCulture)))}; up to {particles} particles over the UI)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  without it              {withoutMean,7:F2} ms/frame  (rounds: {string.Join(" ", without.Select(m => m.ToString("F2", CultureInfo.InvariantCulture)))})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio                   {withMean / withoutMean,7:F3}"));
    }
}
