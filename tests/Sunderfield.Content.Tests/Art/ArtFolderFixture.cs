/*
 * Gives a test its own folder under the system temp path, with an art tree to load and a path for
 * a cache beside it. The constructor makes only the root; With adds pictures and returns the
 * fixture so that calls chain, and Dispose removes the whole tree.
 */
namespace Sunderfield.Content.Tests.Art;

/// <summary>A throwaway art folder with hand-picked SVG files, deleted afterwards.</summary>
internal sealed class ArtFolderFixture : IDisposable
{
    public ArtFolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "sunderfield-art-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string Art => Path.Combine(Root, "art");
    public string Cache => Path.Combine(Root, "cache");

    public ArtFolderFixture With(string name, string svg)
    {
        var path = Path.Combine(Art, name + ".svg");
        // A name may hold slashes, as in "ui/dot", so the picture's parent folder has to exist
        // before the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg);
        return this;
    }

    /// <summary>A 40 x 20 picture: opaque red left half, clear right half.</summary>
    public const string HalfRed = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20" data-pivot="0.25 0">
          <rect x="0" y="0" width="20" height="20" fill="#ff0000"/>
        </svg>
        """;

    public void Dispose()
    {
        // An IOException here leaves the folder behind instead of failing the test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
