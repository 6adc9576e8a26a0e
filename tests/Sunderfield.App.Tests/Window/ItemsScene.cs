/*
 * Builds small scenes for the window tests: Register stores a factory under a name that the test
 * then hands to WindowRun, and the scene's renderer passes its render list on to the test's own
 * callback.
 */
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

/// <summary>A scene whose only content is a camera and whatever a test puts into the render list.</summary>
internal static class ItemsScene
{
    public static string Register(string name, System.Numerics.Vector2 cameraPosition, float orthographicSize, Action<RenderList> draw)
    {
        SceneManager.Register(name, () =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.Position = cameraPosition;
            var cam = camera.AddComponent<Camera>();
            cam.OrthographicSize = orthographicSize;
            cam.BackgroundColor = Color.FromHex("#202020");
            new SceneObject("Items").AddComponent<ItemsRenderer>().Draw = draw;
        });
        return name;
    }
}

internal sealed class ItemsRenderer : Component, IRenderable
{
    public Action<RenderList>? Draw;

    /// <summary>
    /// With no callback set, the null check makes this component add nothing to the list.
    /// </summary>
    public void Render(RenderList list) => Draw?.Invoke(list);
}
