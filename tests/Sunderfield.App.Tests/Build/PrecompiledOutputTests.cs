using System.Reflection.PortableExecutable;

namespace Sunderfield.App.Tests;

/// <summary>
/// The game's Release output holds precompiled code for what the start-up runs, and plain IL for the
/// frame's simulation, whose hot paths only reach full speed through the JIT's recompilation.
/// </summary>
public sealed class PrecompiledOutputTests
{
    [ReleaseBuildTheory]
    [InlineData("sunderfield.dll", true)]
    [InlineData("Sunderfield.Content.dll", true)]
    [InlineData("Raylib-cs.dll", true)]
    [InlineData("Svg.Skia.dll", true)]
    [InlineData("Sunderfield.Engine.dll", false)]
    [InlineData("Sunderfield.Game.dll", false)]
    [InlineData("Aether.Physics2D.dll", false)]
    public void The_release_output_precompiles_the_start_up_and_leaves_the_simulation_to_the_jit(string assembly, bool precompiled)
    {
        var path = Path.Combine(GameOutput(), assembly);

        using var pe = new PEReader(File.OpenRead(path));

        var native = pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory ?? default;
        Assert.True(precompiled == native.Size > 0, $"{path} should {(precompiled ? "" : "not ")}hold ReadyToRun code");
    }

    /// <summary>The executable's own build folder, next to this test project in the source tree.</summary>
    private static string GameOutput()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var output = Path.Combine(dir.FullName, "src", "Sunderfield.App", "bin", "Release", "net10.0");
            if (File.Exists(Path.Combine(output, "sunderfield.dll"))) return output;
        }
        throw new DirectoryNotFoundException($"no Release build of the game above {AppContext.BaseDirectory}");
    }
}

/// <summary>A table that reads the Release build's output; skipped in Debug, which precompiles nothing.</summary>
public sealed class ReleaseBuildTheoryAttribute : TheoryAttribute
{
#if DEBUG
    public ReleaseBuildTheoryAttribute() => Skip = "only a Release build is precompiled";
#endif
}
