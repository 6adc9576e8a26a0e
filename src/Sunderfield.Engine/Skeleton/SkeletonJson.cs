using System.Text.Json;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Reads and writes the game's skeleton files (the format is described in the content README,
/// "Skeleton file format"). A file with any error yields no data at all, never half a rig.
/// </summary>
public static class SkeletonJson
{
    public static SkeletonLoadResult Read(string json, string fileName, ISpriteSource? sprites = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return new SkeletonLoadResult(null, [$"{fileName}: invalid JSON at line {e.LineNumber + 1}: {e.Message}"]);
        }
        using (document) return new SkeletonJsonReader(fileName).Read(document.RootElement, sprites);
    }

    public static SkeletonLoadResult ReadFile(string path, ISpriteSource? sprites = null)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { return new SkeletonLoadResult(null, [$"{path}: cannot be read: {e.Message}"]); }
        catch (UnauthorizedAccessException e) { return new SkeletonLoadResult(null, [$"{path}: cannot be read: {e.Message}"]); }
        return Read(text, Path.GetFileName(path), sprites);
    }

    /// <summary>Loads a rig file, logging every error; null when the file is not valid.</summary>
    public static SkeletonData? Load(string path, ISpriteSource sprites)
    {
        var result = ReadFile(path, sprites);
        foreach (var error in result.Errors) Log.Error(error);
        return result.Data;
    }

    public static string Write(SkeletonData data) => SkeletonJsonWriter.Write(data);
}
