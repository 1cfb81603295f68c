namespace Hordeway.Engine.Core;

/// <summary>Runs first in a frame: pointer and key input reach the UI and the touch surfaces.</summary>
public interface IInputSystem
{
    void ProcessInput();
}

/// <summary>Runs once per fixed step (0.02 s of game time, accumulated); physics and its contact reports.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Runs after the late every-frame calls: tweens and other animation drivers.</summary>
public interface IAnimationSystem
{
    void Animate();
}

/// <summary>Runs after animation: draws the frame.</summary>
public interface IRenderSystem
{
    void Render();
}
