namespace Sunderfield.Engine;

/// <summary>A system run once per fixed step after every FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>A system run once per frame after the skeleton animators and before LateUpdate (UI events, audio).</summary>
public interface IFrameSystem
{
    void FrameStep();
}
