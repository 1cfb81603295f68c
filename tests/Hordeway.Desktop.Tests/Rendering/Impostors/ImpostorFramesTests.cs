/*
 * Checks which animation frames of the shared figure clips have an impostor picture, and that a
 * mesh without one of its own is given the closest picture from its own clip. The test asks for a
 * picture by each frame's mesh and compares its distance with a nearest distance worked out by
 * brute force over the kept frames. Death clips must yield none.
 */
using Hordeway.Content.Figures;
using Hordeway.Desktop.Rendering.Impostors;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Tests.Rendering.Impostors;

public sealed class ImpostorFramesTests
{
    [Fact]
    public void Every_frame_shown_finds_the_picture_of_its_own_clip_nearest_it_and_a_dying_figure_none()
    {
        _ = new HeadlessHost();
        var clips = FigureTemplates.Clips;
        var frames = new ImpostorFrames(clips);

        foreach (var clip in clips.Animations)
        {
            var kept = Enumerable.Range(0, frames.Count).Where(p => frames[p].Clip == clip).Select(p => frames[p].Frame).ToArray();
            for (var f = 0; f < clip.FrameCount; f++)
            {
                if (clip.State == MobAnimationState.Death)
                {
                    frames.TryFind(clip.Meshes[f], out _).Should().BeFalse("a falling figure keeps its mesh");
                    continue;
                }
                frames.TryFind(clip.Meshes[f], out var picture).Should().BeTrue();
                frames[picture].Clip.Should().BeSameAs(clip);
                var shown = frames[picture].Frame;
                var apart = Math.Abs(shown - f);
                // A looping clip wraps round, so frames 0 and 9 of a 10-frame loop are min(9, 10 -
                // 9) = 1 apart.
                apart = clip.Looping ? Math.Min(apart, clip.FrameCount - apart) : apart;
                // Compares distances, not frame numbers, so either of two equally near kept frames
                // passes.
                kept.Select(k => clip.Looping ? Math.Min(Math.Abs(k - f), clip.FrameCount - Math.Abs(k - f)) : Math.Abs(k - f)).Min()
                    .Should().Be(apart, $"frame {f} of {clip.State} shows the nearest kept frame");
            }
        }
        Enumerable.Range(0, frames.Count).Count(p => frames[p].Clip.State == MobAnimationState.Run)
            .Should().Be(clips.GetAnimation(MobAnimationState.Run).FrameCount, "the run, seen most, keeps every frame");
        frames.Count.Should().BeLessThan(clips.Animations.Where(c => c.State != MobAnimationState.Death).Sum(c => c.FrameCount), "slow clips are thinned");
    }
}
