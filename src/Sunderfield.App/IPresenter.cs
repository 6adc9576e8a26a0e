using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>The window side of a run: input in, the render list out.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>True once the player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Writes this frame's window input into <c>host.Input.Next</c> and returns the real seconds since the last frame.</summary>
    float BeginFrame(EngineHost host);

    /// <summary>Draws the host's render list, applies its frame-rate, vsync and full-screen settings.</summary>
    void Present(EngineHost host);

    /// <summary>Stopwatch ticks spent issuing draw calls so far, before the driver rasterizes and swaps.</summary>
    long DrawTicks => 0;

    /// <summary>Saves what was last presented as a PNG; false with a logged error on failure.</summary>
    bool SaveScreenshot(string path);
}
