using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Commands;

/// <summary>
/// <c>spawn "TEMPLATE" X [as "NAME"]</c>: the copy is placed and renamed inside the build, so its Awake
/// already sees the new x and name.
/// </summary>
internal sealed class SpawnCommand(int line, string template, float x, string? rename) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        var found = Templates.Get(template)
                    ?? throw new ScriptFailure(ExitStatus.Error, $"no template is named \"{template}\"");
        var world = context.Host.World;
        world.BeginBuild();
        try
        {
            var root = found.Instantiate();
            root.Transform.SetPositionX(x);
            if (rename is not null) root.Name = rename;
        }
        finally
        {
            world.EndBuild();
        }
        return CommandOutcome.Next;
    }
}
