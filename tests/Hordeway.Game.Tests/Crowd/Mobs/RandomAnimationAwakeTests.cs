/*
 * Checks that an animator gets a random idle variant, offset and starting phase on its first
 * frame, drawn in that order from a scripted source.
 */
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Crowd.Animation;

namespace Hordeway.Game.Tests.Crowd.Mobs;

public sealed class RandomAnimationAwakeTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The draw is scaled to the six variants and cut to a whole number: 0.999 × 6 = 5.99 gives id
    /// 5. State names count from 1, so id 5 is Idle_06.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Idle_01")]
    [InlineData(0.999f, 5, "Idle_06")]
    public void The_first_frame_picks_an_idle_variant_its_id_an_offset_and_a_phase(float draw, int id, string state)
    {
        var root = new SceneObject("Boss");
        HumanoidRig.Create(root.Transform);
        var animator = root.AddComponent(new SkeletalAnimator());
        var idles = Enumerable.Range(1, 6).Select(i => new AnimatorState($"Idle_0{i}", "Idle")).ToArray();
        animator.Controller = new AnimatorControllerData(
            [new AnimatorParameter("offset", AnimatorParameterType.Float), new AnimatorParameter("shootRandomId", AnimatorParameterType.Int)],
            [StockClips.Idle()],
            [new AnimatorLayer("Base", "Idle_01", idles, [])]);
        // Set before the first frame, which is when the three draws are taken.
        _host.Runtime.Random.Use(ScriptedRandom.Fractions(draw, 0.25f, 0.5f));
        root.AddComponent(new RandomAnimationAwake { Animator = animator });

        // Kept very short, so that the phase read below has hardly moved on from the drawn 0.5.
        _host.RunFrame(0.001f);

        animator.GetInteger("shootRandomId").Should().Be(id);
        animator.GetFloat("offset").Should().Be(0.25f);
        animator.CurrentStateName().Should().Be(state);
        animator.NormalizedTime().Should().BeApproximately(0.5f, 0.01f);
    }
}
