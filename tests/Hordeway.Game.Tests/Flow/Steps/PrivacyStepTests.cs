/*
 * Runs the ShowPrivacyPolicy step through SequenceRunner, with AcceptPrivacyPolicyButton both as
 * the component that carries the routine and as the click that ends the wait. Step and button meet
 * only in Saves.PrivacyPolicy, which the constructor clears by giving Saves a new memory store.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Game.Device;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;
using Hordeway.Game.Persistence;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class PrivacyStepTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _popup;
    private readonly ShowPrivacyPolicy _step;
    private readonly AcceptPrivacyPolicyButton _accept;

    public PrivacyStepTests()
    {
        Saves.Initialize(new MemoryPreferenceStore());
        var owner = new SceneObject("PrivacyPopup");
        _popup = new SceneObject("Window", owner.Transform);
        // The popup starts hidden, so a visible one can only be the work of the step. The button
        // sits on the owner and not on the popup, so its routine does not depend on the popup
        // being active.
        _popup.SetActive(false);
        _step = new ShowPrivacyPolicy { PrivacyPolicy = owner.AddComponent(new PrivacyPolicyComponent { Privacy = _popup }) };
        _accept = owner.AddComponent<AcceptPrivacyPolicyButton>();
    }

    [Fact]
    public void A_fresh_start_shows_the_popup_and_waits_until_the_policy_is_accepted()
    {
        var routine = _accept.StartRoutine(SequenceRunner.Run([_step, new WaitOneFrame()]));
        _popup.ActiveSelf.Should().BeTrue();
        _host.RunFrames(100);
        routine.IsRunning.Should().BeTrue();

        _accept.OnClick();
        Saves.PrivacyPolicy.Value.Should().Be(1);
        // Two frames are enough for the step to notice the saved 1 and for the WaitOneFrame behind
        // it to end.
        _host.RunFrames(2);
        routine.IsRunning.Should().BeFalse();
    }

    [Fact]
    public void After_acceptance_the_step_shows_nothing_and_takes_one_frame()
    {
        Saves.PrivacyPolicy.Value = 1;
        var routine = _accept.StartRoutine(SequenceRunner.Run([_step]));
        _host.RunFrame();
        routine.IsRunning.Should().BeFalse();
        _popup.ActiveSelf.Should().BeFalse();
    }
}
