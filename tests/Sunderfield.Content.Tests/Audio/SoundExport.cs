using Sunderfield.Content.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>
/// Writes every sound to WAV for listening: set SUNDERFIELD_SOUND_EXPORT to a folder and run
/// `dotnet test --filter Category=Export`. Without the variable it does nothing.
/// </summary>
public class SoundExport
{
    [Fact]
    [Trait("Category", "Export")]
    public void ExportsWavFilesWhenAskedTo()
    {
        var folder = Environment.GetEnvironmentVariable("SUNDERFIELD_SOUND_EXPORT");
        if (string.IsNullOrEmpty(folder)) return;
        WavExport.ExportAll(SoundLibrary.Load(null), folder);
        Assert.NotEmpty(Directory.GetFiles(folder, "*.wav"));
    }
}
