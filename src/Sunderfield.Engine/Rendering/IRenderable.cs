namespace Sunderfield.Engine;

/// <summary>A component that puts items into the frame's render list; called while active and enabled.</summary>
public interface IRenderable
{
    void Render(RenderList list);
}

/// <summary>A component advanced after every Update and its tasks (skeleton animators, clip animators).</summary>
public interface IAnimatedComponent
{
    void Advance(float deltaTime);
}
