/*
 * Gathers the run's shared objects for script commands; Host comes from the loop, so both refer to
 * the same engine.
 */
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>What a running script line works with.</summary>
internal sealed class ScriptContext(FrameLoop loop, ScriptInput input, RunReport report, TextWriter output)
{
    public FrameLoop Loop => loop;
    public EngineHost Host => loop.Host;
    public ScriptInput Input => input;
    public RunReport Report => report;
    public TextWriter Output => output;
}
