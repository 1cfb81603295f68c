/*
 * Each enabling resets the button and the counter, then starts a routine that reveals the button
 * once the delay has passed.
 */
using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Routines;
using Hordeway.Game.Flow;

namespace Hordeway.Game.Rewards.Defeat;

/// <summary>The defeat screen's pacing: the countdown shows at once, the no-thanks button only after a delay.</summary>
public sealed class DefeatScreenComponent : Component
{
    private readonly SceneObject? _noThanksButton;
    private readonly SceneObject? _counter;
    private readonly float _showNoThanksButtonDelay = Constants.NoThanksDelay;

    public SceneObject? NoThanksButton { get => _noThanksButton; init => _noThanksButton = value; }

    public SceneObject? Counter { get => _counter; init => _counter = value; }

    public float ShowNoThanksButtonDelay { get => _showNoThanksButtonDelay; init => _showNoThanksButtonDelay = value; }

    protected override void OnEnable()
    {
        // An earlier showing may have left the button visible, so it is hidden again before the
        // new wait begins.
        _noThanksButton?.SetActive(false);
        // A DefeatTimerComponent switches its own object off when it runs out, so a counter
        // carrying one needs switching on again here.
        _counter?.SetActive(true);
        StartRoutine(EnableButtonAfterTime());
    }

    private IEnumerator EnableButtonAfterTime()
    {
        yield return new WaitForSeconds(_showNoThanksButtonDelay);
        _noThanksButton?.SetActive(true);
    }
}
