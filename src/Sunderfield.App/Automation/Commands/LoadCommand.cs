using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Commands;

/// <summary><c>load "SCENE"</c>: between two frames, which is where a requested load lands anyway.</summary>
internal sealed class LoadCommand(int line, string scene) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        if (!SceneManager.Exists(scene))
            throw new ScriptFailure(ExitStatus.Error, $"no scene is named \"{scene}\"");
        context.Host.LoadSceneNow(scene);
        return CommandOutcome.Next;
    }
}
