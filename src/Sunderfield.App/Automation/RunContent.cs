using Sunderfield.Content;

namespace Sunderfield.App.Automation;

/// <summary>
/// What a run registers and opens with: the game's content, or a test's own scenes; and what a window
/// run may do on a worker once the content is in, so the opening scene's build finds it done.
/// </summary>
internal sealed record RunContent(Action<ContentOptions> Register, string OpeningScene, Action? WarmUp = null)
{
    public static readonly RunContent Game = new(GameContent.Register, GameContent.OpeningScene, OpeningWarmUp.Run);
}

/// <summary>A run's exit status (0 done, 1 failed, 2 script or command-line error, 3 exception) and report.</summary>
internal sealed record RunResult(int ExitStatus, RunReport Report);
