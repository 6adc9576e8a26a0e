namespace Sunderfield.Engine;

/// <summary>Writes the next frame's raw input (the window, an automation script or a test).</summary>
public interface IInputSource
{
    void Fill(InputFrame next);
}
