using Sunderfield.Content.Scenes;
using Sunderfield.Engine;

namespace Sunderfield.Content;

/// <summary>Registers every scene and template of the game; call once before the first scene loads.</summary>
public static class GameContent
{
    public const string OpeningScene = "Game Opening A";

    private static bool _registered;

    public static void Register(ContentOptions options)
    {
        if (_registered) return;
        _registered = true;
        SceneManager.Register(OpeningScene, TitleScene.Build);
    }
}
