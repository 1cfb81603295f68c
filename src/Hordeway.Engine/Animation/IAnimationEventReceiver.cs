namespace Hordeway.Engine.Animation;

/// <summary>A component told of the named moments (an attack's hit, a footstep) of the animations of its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
