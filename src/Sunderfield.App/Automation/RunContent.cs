using Sunderfield.Content;

namespace Sunderfield.App.Automation;

/// <summary>What a run registers and opens with: the game's content, or a test's own scenes.</summary>
internal sealed record RunContent(Action<ContentOptions> Register, string OpeningScene)
{
    public static readonly RunContent Game = new(GameContent.Register, GameContent.OpeningScene);
}

/// <summary>A run's exit status (0 done, 1 failed, 2 script or command-line error, 3 exception) and report.</summary>
internal sealed record RunResult(int ExitStatus, RunReport Report);
